using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The invite button of the failure banners: inviting friends gives the banner's second chance, at most
/// once per showing of the button and three times a day (days told apart by their day of the month).
/// </summary>
public sealed class RewardedInvite : MonoBehaviour
{
    public const int MAX_INVITES_PER_DAY = 3;
    public const string Title = "Vortelle Pop 2";

    public bool m_hasUsedInvite;

    /// <summary>The invite button, under this component's object, which stays active so the check runs at every showing.</summary>
    public GameObject? button;

    private static SettingsStore Store => SettingsStore.Current;

    protected override void OnEnable() => (button ?? GameObject).SetActive(CanUseRewardedInvite());

    public bool CanUseRewardedInvite()
    {
        if (m_hasUsedInvite) return false;
        return TodaysCount() < MAX_INVITES_PER_DAY;
    }

    public void UseRewardedInvite()
    {
        m_hasUsedInvite = true;
        Store.SetInt(StoredKeys.RewardCount, TodaysCount() + 1);
        Store.SetString(StoredKeys.RewardDate, GameClock.Format(GameClock.Now));
        Store.Save();
    }

    public void OnButtonPress()
    {
        MenuSounds.Forward();
        int level = mainscript.Instance?.currentLevel ?? LevelData.StoredLevel();
        string message = Texts.Format("Have you tried playing this? I'm need some help but hopefully should clear level {0} now", level);
        QuorbelFacebook.SendRequest(Title, message, "", Invited);
    }

    private void Invited(List<string> someIds)
    {
        Log.Info("invite count = " + someIds.Count.ToString(CultureInfo.InvariantCulture));
        if (someIds.Count == 0) return;
        UseRewardedInvite();
        MenuManager.Instance?.GiveSecondChance();
        SoundBase.Instance?.PlaySound(SoundBase.Instance.m_powerupFilled);
    }

    // A count below zero (a hand-edited file) is none, or it would lend extra rewards for the day.
    private static int TodaysCount() => IsToday(Store.GetString(StoredKeys.RewardDate)) ? Math.Max(0, Store.GetInt(StoredKeys.RewardCount)) : 0;

    // Only the day of the month is compared: a stored date of another month on the same day counts as today.
    private static bool IsToday(string stored) =>
        stored.Length > 0 && GameClock.TryParse(stored, out var date) && date.Day == GameClock.Now.Day;
}
