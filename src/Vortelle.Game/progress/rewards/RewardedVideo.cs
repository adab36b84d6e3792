using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A button that plays a rewarded video: shown while a video is ready (its alternate shows otherwise),
/// and once a video has been watched to the end its listeners grant the reward.
/// </summary>
public sealed class RewardedVideo : MonoBehaviour
{
    public VideoWatchedEvent videoWatchedEvent = new();
    public GameObject? m_alternateReward;
    public string rewardedVideoZone = RewardRules.RewardedZone;

    /// <summary>The button shown while a video is ready. It sits under this component's object, which stays active so the check runs at every showing.</summary>
    public GameObject? button;

    protected override void OnEnable()
    {
        bool ready = GetRewardedAdsReady();
        m_alternateReward?.SetActive(!ready);
        (button ?? GameObject).SetActive(ready);
    }

    public bool GetRewardedAdsReady()
    {
        rewardedVideoZone = RewardRules.RewardedZone;
        return AdsSdk.Current.IsReady(rewardedVideoZone);
    }

    public void ShowRewardedAds()
    {
        MenuSounds.Forward();
        if (!GetRewardedAdsReady()) return;
        AdsEvents.HasShownVideo();
        AdsSdk.Current.Show(rewardedVideoZone, CheckRewardedAds);
    }

    private void CheckRewardedAds(ShowResult result)
    {
        if (result == ShowResult.Finished) videoWatchedEvent.Invoke(1);
    }

    /// <summary>Gems for a video: the pop-up says so, and the menu that offered them closes.</summary>
    public void GetCoins(int addCoins)
    {
        MenuManager.Instance?.ShowReward(0);
        InitScript.Instance?.AddGems(addCoins);
        CloseOfferingMenu();
    }

    /// <summary>Every life back for a video; the life shop closes.</summary>
    public void GetLifes()
    {
        MenuManager.Instance?.ShowReward(1);
        InitScript.Instance?.RestoreLifes();
        MenuManager.Instance?.MenuLifeShop?.GetComponent<AnimationManager>()?.CloseMenu();
    }

    /// <summary>The second chance of whichever failure banner is open.</summary>
    public void ContinuePlay() => MenuManager.Instance?.GiveSecondChance();

    private void CloseOfferingMenu()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<AnimationManager>() is { } menu)
            {
                menu.CloseMenu();
                return;
            }
    }
}
