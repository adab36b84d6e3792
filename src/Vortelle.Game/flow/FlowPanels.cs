using System.Globalization;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The plain panels of a level's flow under "Canvas", and the score and moves display. The panels
/// react to the state: the goal banner leads into play, the offers after a failure can be declined,
/// and the result panel shows the outcome.
/// </summary>
public sealed class FlowPanels : MonoBehaviour
{
    public const string PrePlayBannerPanel = "PrePlayBanner", PreFailedPanel = "PreFailed", WinPanel = "MenuWin", FailedPanel = "MenuFailed";
    public const string TutorialPlayButton = "TutorialPlay", DeclineButton = "NoThanks";

    /// <summary>How long the goal banner stays before play begins.</summary>
    public const float BannerTime = 1.5f;

    private Text? _hud;
    private Text? _result;

    public static FlowPanels Build(mainscript controller)
    {
        _ = controller;
        var canvasObject = new GameObject(Panels.CanvasName);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        var flow = canvasObject.AddComponent<FlowPanels>();
        flow._hud = Label(canvasObject.Transform, "Hud", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(520, 60), 30);

        Message(canvasObject.Transform, GameEvent.LevelClearedPanel, "Level cleared!");
        Message(canvasObject.Transform, GameEvent.OutOfMovesPanel, "Out of moves");
        Message(canvasObject.Transform, GameEvent.BoardIsFullPanel, "The board is full");
        Message(canvasObject.Transform, PrePlayBannerPanel, "Pop the balls and reach the goal!");
        var tutorial = Message(canvasObject.Transform, GameEvent.MenuTutorialPanel, "Aim with the mouse, release to shoot. Three of a colour burst!");
        ButtonOn(tutorial, TutorialPlayButton, "Play", flow.OnTutorialPlay);
        var offer = Message(canvasObject.Transform, PreFailedPanel, "No more moves for this try.");
        ButtonOn(offer, DeclineButton, "OK", flow.OnDecline);
        flow._result = Message(canvasObject.Transform, WinPanel, "").GetComponentInChildren<Text>(true);
        Message(canvasObject.Transform, FailedPanel, "Level failed");
        return flow;
    }

    protected override void OnEnable() => GameEvent.OnStatus += OnStatusChanged;

    protected override void OnDisable() => GameEvent.OnStatus -= OnStatusChanged;

    protected override void Update()
    {
        if (_hud is null) return;
        _hud.text = string.Create(CultureInfo.InvariantCulture,
            $"Score {mainscript.Score}   Moves {(int)LevelData.LimitAmount}   Stars {mainscript.Instance?.stars ?? 0}");
    }

    private void OnStatusChanged(GameState state)
    {
        switch (state)
        {
            case GameState.PrePlayBanner:
                Panels.Show(PrePlayBannerPanel, true);
                Invoke(EndBanner, BannerTime);
                break;
            case GameState.PreFailed:
            case GameState.PreFailedBoardFull:
                Panels.Show(PreFailedPanel, true);
                break;
            case GameState.GameOver:
                Panels.Show(FailedPanel, true);
                break;
            case GameState.WinMenu:
                if (_result is not null)
                    _result.text = string.Create(CultureInfo.InvariantCulture, $"You won!  Score {mainscript.Score}, stars {mainscript.Instance?.stars ?? 0}");
                Panels.Show(WinPanel, true);
                break;
        }
    }

    private void EndBanner()
    {
        Panels.Show(PrePlayBannerPanel, false);
        if (GameEvent.Instance is { gameStatus: GameState.PrePlayBanner } events) events.GameStatus = GameState.Playing;
    }

    private void OnTutorialPlay()
    {
        Panels.Show(GameEvent.MenuTutorialPanel, false);
        InputLock.ClearLock(InputLock.Mode.Menu);
        GameEvent.Instance!.GameStatus = GameState.Playing;
    }

    private void OnDecline()
    {
        Panels.Show(PreFailedPanel, false);
        GameEvent.Instance!.GameStatus = GameState.GameOver;
    }

    private static GameObject Message(Transform canvas, string name, string message)
    {
        var panel = new GameObject(name, canvas);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(460, 260));
        var image = panel.AddComponent<Image>();
        image.sprite = Sprites.Panel;
        image.sliceBorder = 40;
        Label(panel.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(420, 160), 34);
        panel.GetComponentInChildren<Text>(true)!.text = message;
        panel.SetActive(false);
        return panel;
    }

    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        var text = go.AddComponent<Text>();
        text.fontSize = fontSize;
        text.outlineColor = new Color(0.1f, 0.12f, 0.25f);
        return text;
    }

    private static void ButtonOn(GameObject panel, string name, string label, Action onClick)
    {
        var go = new GameObject(name, panel.Transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(200, 70));
        go.AddComponent<Image>().sprite = Sprites.ButtonGreen;
        go.AddComponent<Button>().onClick += onClick;
        Label(go.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 70), 32).text = label;
    }
}
