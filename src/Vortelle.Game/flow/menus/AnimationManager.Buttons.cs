using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

// What the panels' buttons do: start a level, buy a second chance or lives, leave the level, settings.
public sealed partial class AnimationManager
{
    public const string PriceRefillName = "PriceRefill";

    private static LevelEditorBase Settings => LevelEditorBase.Ensure();

    /// <summary>The play button of the panel it sits on.</summary>
    public void Play()
    {
        MenuSounds.Forward();
        switch (PanelName)
        {
            case MenuPlayName:
                // Starting a level takes no life, but needs one.
                if (InitScript.Lifes >= 1)
                {
                    if (MenuManager.Instance?.Loading is { } loading) ShowLoading(loading);
                    SceneManager.Current.LoadScene(SceneNames.Game);
                }
                else BuyLifeShop();
                break;
            case PreFailedBannerName:
                if (m_closing || !PayFailedCost()) return;
                LevelData.LimitAmount += Settings.ExtraFailedMoves;
                GameFlow.Set(GameState.WaitAfterClose);
                GameObject.SetActive(false);
                MusicPlayer.Instance?.Apply();
                break;
            case BoardIsFullBannerName:
                if (m_closing || !PayFailedCost()) return;
                GameObject.SetActive(false);
                WatchedRewardedVideo();
                break;
            case MenuGameOverName or PlayMainName:
                GoToMap();
                break;
        }
    }

    // With fewer gems than the price nothing is spent and the offer stays open.
    private static bool PayFailedCost()
    {
        int cost = Settings.FailedCost;
        if (InitScript.Gems < cost) return false;
        InitScript.Instance?.SpendGems(cost);
        return true;
    }

    /// <summary>The second chance of a failure offer, earned by a video, an invitation or gems.</summary>
    public void WatchedRewardedVideo()
    {
        if (m_closing) return;
        switch (PanelName)
        {
            case PreFailedBannerName:
                LevelData.LimitAmount += SecondChanceMoves;
                break;
            case BoardIsFullBannerName:
                LevelData.LimitAmount = LevelData.SavedLimitAmount;
                if (creatorBall.Instance is { } board) board.StartCoroutine(board.PopBottomRows(2));
                break;
        }
        GameFlow.Set(GameState.WaitAfterClose);
        GameObject.SetActive(false);
        MusicPlayer.Instance?.Apply();
    }

    /// <summary>Opens the life shop, unless every life is already there.</summary>
    public void BuyLifeShop()
    {
        MenuSounds.Forward();
        if (InitScript.Lifes < InitScript.CapOfLife) MenuManager.Instance?.ShowLifeShop();
    }

    /// <summary>Refills every life for the price shown on the button's "PriceRefill" label.</summary>
    public void BuyLife(GameObject button)
    {
        MenuSounds.Forward();
        if (m_closing) return;
        var label = button.Transform.Find(PriceRefillName)?.GameObject.GetComponent<Text>();
        if (label is null || !int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price)) return;
        if (InitScript.Gems < price) return;
        InitScript.Instance?.SpendGems(price);
        InitScript.Instance?.RestoreLifes();
        CloseMenu();
    }

    public void LoseLifeAndGoMap()
    {
        if (m_closing) return;
        if (RunRules.LeaveInstead is { } ask)
        {
            ask();
            return;
        }
        InitScript.Instance?.SpendLife(1);
        GoToMap();
    }

    /// <summary>In a level: leave it with a life given back; anywhere else: close the game.</summary>
    public void Quit()
    {
        if (SceneManager.Current.ActiveScene.Name == SceneNames.Game)
        {
            if (m_closing) return;
            InitScript.Instance?.AddLife(1);
            GoToMap();
        }
        else Application.Quit();
    }

    /// <summary>The failed panel's Retry: the level again, started as the level menu's Play starts it, which needs a life.</summary>
    public void Retry()
    {
        if (m_closing || InitScript.Lifes < 1) return;
        MenuSounds.Forward();
        if (MenuManager.Instance?.Loading is { } loading) ShowLoading(loading);
        SceneManager.Current.LoadScene(SceneNames.Game);
    }

    /// <summary>Leaves the level for the map, or for the editor at the end of a test play.</summary>
    public static void GoToMap()
    {
        MenuSounds.Forward();
        if (MenuManager.Instance is { } manager && manager.Loading is { } loading) loading.SetActive(true);
        SceneManager.Current.LoadScene(SceneCatalog.AfterLevel());
    }

    public void ShowGameOver()
    {
        MenuSounds.MapMusic();
        Panels.Show(MenuGameOverName, true);
        GameObject.SetActive(false);
    }

    /// <summary>Opens or closes the settings; while they are open only the menus take input.</summary>
    public void ShowSettings(GameObject menuSettings)
    {
        MenuSounds.Forward();
        bool open = !menuSettings.ActiveSelf;
        menuSettings.SetActive(open);
        if (open) InputLock.LockTo(InputLock.Mode.Menu);
        else InputLock.ClearLock(InputLock.Mode.Menu);
    }

    /// <summary>The sound switch: its off mark shows while effects are muted.</summary>
    public void SoundOff(AudioSettingsUI Off) => InitScript.sound = Off.Toggle() > 0f;

    /// <summary>The music switch: its off mark shows while the music is muted.</summary>
    public void MusicOff(AudioSettingsUI Off) => InitScript.music = Off.Toggle() > 0f;

    public void FaceBookLogin()
    {
        MenuSounds.Forward();
        FacebookManager.THIS?.CallFBLogin();
    }

    public void FaceBookLoginAndGotoMap()
    {
        Log.Info("FaceBookLoginAndGotoMap");
        FaceBookLogin();
        GoToMap();
    }

    public void FaceBookLogout()
    {
        MenuSounds.Forward();
        FacebookManager.THIS?.CallFBLogout();
    }

    /// <summary>Shares the level's score with friends (the login opens first when logged out).</summary>
    public void Share()
    {
        MenuSounds.Forward();
        FacebookManager.THIS?.Share();
    }
}
