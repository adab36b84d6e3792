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

    private IEnumerator WaitForPicture()
    {
        while (playerData?.friendData is null) yield return null;
        var friend = playerData.friendData;
        if (friend.picture is null)
        {
            FacebookManager.THIS?.LoggedInSuccessfully();
            FacebookManager.THIS?.GetFriendsPicture();
            while (friend.picture is null) yield return null;
        }
        playerData.picture = friend.picture;
        if (icon is not null) icon.sprite = friend.picture.Sprite;
        if (place is not null) place.text = playerData.position.ToString(CultureInfo.InvariantCulture);
        if (score is not null) score.text = playerData.score.ToString(CultureInfo.InvariantCulture);
        if (playerName is null) yield break;
        playerName.text = playerData.Name;
        if (NetworkManager.THIS?.IsYou(playerData.userID) ?? false)
        {
            playerName.text = "YOU";
            playerName.color = YouColor;
        }
    }
}
