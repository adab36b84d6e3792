using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Opens one named panel once its scene has settled (the map shown, or the level in play), the way
/// the game itself opens it: by the state that shows it or by the button operation. A developer's aid
/// for looking at a panel without playing up to it.
/// </summary>
public sealed class PanelPreview : MonoBehaviour
{
    /// <summary>The level-start menu of the map opens for this level.</summary>
    public const int MapLevel = 1;

    private static readonly Dictionary<string, Action<MenuManager>> s_map = new()
    {
        [AnimationManager.MenuPlayName] = _ => InitScript.Instance?.OnLevelClicked(null, new LevelReachedEventArgs(MapLevel)),
        ["MenuLifeShop"] = m => m.ShowLifeShop(),
        ["MenuSettings"] = m => m.MenuSettings?.GetComponent<AnimationManager>()?.ShowSettings(m.MenuSettings),
        [TextChoices.LanguagePanelName] = _ => Panels.Show(TextChoices.LanguagePanelName, true),
        ["MenuBoostShop"] = OpenBoostShop,
        ["MenuPurchased"] = m => m.ShowPurchased(BoostType.AimBoost),
        ["CongratulationsMenu"] = m => m.CongratulationsMenu?.SetActive(true),
        [LoginPanel.PanelName] = _ => FacebookManager.THIS?.CallFBLogin(),
        [FriendsPanel.PanelName] = _ => Panels.Show(FriendsPanel.PanelName, true),
        ["MenuDaily"] = _ => Panels.Show("MenuDaily", true),
        ["RewardPopup"] = m => m.ShowReward(0),
        [ReelAdsSdk.ReelName] = _ => AdsEvents.ShowVideo(),
        [SharePanel.PanelName] = _ => SharePanel.Open(
            QuorbelFacebook.s_instance?.ShareAddress(FacebookManager.ShareTitle(1870), FacebookManager.ShareDescription()) ?? "", _ => { }),
        [FriendPicker.PanelName] = _ => FriendPicker.Open(GameSocialDialogs.InviteHeading, FriendsPanel.InviteMessage, [new("1", "Ann"), new("2", "Bob"), new("3", "Cy")], _ => { }),
        [RequestsPanel.PanelName] = _ => RequestsPanel.Show([new("1", ""), new("2", ReceivedRequest.LifeData), new("3", ReceivedRequest.InviteData)]),
    };

    private static readonly Dictionary<string, Action<MenuManager>> s_game = new()
    {
        ["MenuPause"] = _ => GameFlow.Set(GameState.Pause),
        // The whole win runs (the bonus balls, the stars, the score) up to the result menu.
        [AnimationManager.MenuCompleteName] = _ => GameFlow.Set(GameState.WinProccess),
        [AnimationManager.MenuGameOverName] = _ => GameFlow.Set(GameState.GameOver),
        [AnimationManager.PreFailedBannerName] = _ => GameFlow.Set(GameState.PreFailed),
        [AnimationManager.BoardIsFullBannerName] = _ => GameFlow.Set(GameState.PreFailedBoardFull),
        ["PrePlayBanner"] = _ => GameFlow.Set(GameState.PrePlayBanner),
        [GameEvent.MenuTutorialPanel] = _ => GameEvent.ShowTutorial(),
        [GameEvent.LevelClearedPanel] = _ => Panels.Show(GameEvent.LevelClearedPanel, true),
        [GameEvent.OutOfMovesPanel] = _ => Panels.Show(GameEvent.OutOfMovesPanel, true),
        [GameEvent.BoardIsFullPanel] = _ => Panels.Show(GameEvent.BoardIsFullPanel, true),
        ["MenuBoostShop"] = OpenBoostShop,
        ["MenuPurchased"] = m => m.ShowPurchased(BoostType.AimBoost),
    };

    /// <summary>The panels of the map (opened without a level) and of a level.</summary>
    public static IReadOnlyCollection<string> MapPanels => s_map.Keys;

    public static IReadOnlyCollection<string> GamePanels => s_game.Keys;

    public string panel = "";

    /// <summary>Adds the preview asked for on the command line to the first scene's canvas; later scenes open nothing.</summary>
    public static void AddTo(GameObject canvas)
    {
        if (GameOptions.Panel is not { } name) return;
        GameOptions.Panel = null;
        canvas.AddComponent(new PanelPreview { panel = name });
    }

    protected override void Start() => StartCoroutine(OpenWhenSettled());

    private IEnumerator OpenWhenSettled()
    {
        bool map = SceneManager.Current.ActiveScene.Name == SceneNames.Map;
        var panels = map ? s_map : s_game;
        if (!panels.TryGetValue(panel, out var open))
        {
            Log.Warning($"No panel \"{panel}\" to open here; this scene has: {string.Join(", ", panels.Keys)}");
            yield break;
        }
        // The map: once its loading cover has gone. A level: once it is in play, or on its hint page.
        if (map) yield return new WaitForSeconds(0.5f);
        else yield return new WaitUntil(() => GameFlow.Is(GameState.Playing) || GameFlow.Is(GameState.Tutorial));
        if (MenuManager.Instance is { } manager) open(manager);
    }

    // The first boost button there is, pressed: the shop opens for its boost.
    private static void OpenBoostShop(MenuManager manager)
    {
        var boosts = manager.MenuPlay is { } start ? start.GetComponentsInChildren<Boost>(true) : [];
        if (boosts.Count == 0) boosts = manager.GetComponentsInChildren<Boost>();
        boosts.FirstOrDefault()?.OnClickBoost();
    }
}
