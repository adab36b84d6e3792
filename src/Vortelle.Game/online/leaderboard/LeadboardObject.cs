/*
 * Fills one leaderboard row from its score record. Assigning PlayerData starts a coroutine that
 * checks frame by frame for the record's friend, then for that friend's picture, and only then
 * writes the widgets. LeadboardManager sets the record's position before the assignment, because
 * the row copies it once and does not follow later changes.
 */
using System.Collections;
using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>One leaderboard row: the friend's picture, place, name and score, filled in once the picture is there.</summary>
public sealed class LeadboardObject : MonoBehaviour
{
    public static readonly Color YouColor = new(1f, 0.86f, 0.1f);

    public Image? icon;
    public Text? place;
    public Text? playerName;
    public Text? score;
    private LeadboardPlayerData? playerData;

    public LeadboardPlayerData? PlayerData
    {
        get => playerData;
        set
        {
            playerData = value;
            SetupIcon();
        }
    }

    public void SetupIcon() => StartCoroutine(WaitForPicture());

    /// <summary>
    /// The match is kept in the record, so later calls skip the search; a null record or an
    /// unlisted userID gives null, which keeps WaitForPicture waiting.
    /// </summary>
    private FriendData? FindFriend() =>
        playerData is null ? null : playerData.friendData ??= FacebookManager.Friends.FirstOrDefault(f => f.userID == playerData.userID);

    private IEnumerator WaitForPicture()
    {
        // A row read before the friend list arrived finds its friend once the list is there.
        FriendData? friend;
        while ((friend = FindFriend()) is null) yield return null;
        // These calls are made once, before the loop; the row stays unfilled while the picture is
        // null.
        if (friend.picture is null)
        {
            FacebookManager.THIS?.LoggedInSuccessfully();
            FacebookManager.THIS?.GetFriendsPicture();
            while (friend.picture is null) yield return null;
        }
        playerData!.picture = friend.picture;
        if (icon is not null) icon.sprite = friend.picture.Sprite;
        if (place is not null) place.text = playerData.position.ToString(CultureInfo.InvariantCulture);
        if (score is not null) score.text = playerData.score.ToString(CultureInfo.InvariantCulture);
        // Without a name widget nothing is left to do, since the player's own row is marked only
        // there.
        if (playerName is null) yield break;
        playerName.text = playerData.Name.Length > 0 ? playerData.Name : friend.m_facebookName;
        if (NetworkManager.THIS?.IsYou(playerData.userID) ?? false)
        {
            playerName.text = Texts.Get("YOU");
            playerName.color = YouColor;
        }
    }
}
