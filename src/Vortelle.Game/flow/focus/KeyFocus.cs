using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The interface without a mouse: the arrow keys or the d-pad move a glowing ring between the buttons a
/// click could reach now (and the open levels of the map while no panel is over it), Enter or the south
/// button presses the one in the ring. The first such key only shows the ring. In a level the keys
/// belong to the aim while play goes on; the ring serves the panels that stop it. A click puts it away.
/// </summary>
public sealed class KeyFocus : MonoBehaviour
{
    public const string RingName = "FocusRing";

    /// <summary>Canvas units the ring stands out around what it marks.</summary>
    public const float Margin = 10f;

    private RectTransform? m_ring;
    private Image? m_ringImage;

    /// <summary>What the ring is on, or none.</summary>
    public FocusTarget? Current { get; private set; }

    /// <summary>A canvas drawn over every other with the ring on it, and the focus that moves it.</summary>
    public static KeyFocus Create()
    {
        var go = new GameObject("KeyFocus");
        go.AddComponent(new Canvas { sortingOrder = 10_000 });
        var ring = UiKit.Node(go.Transform, RingName, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var focus = go.AddComponent<KeyFocus>();
        focus.m_ring = ring.GetComponent<RectTransform>();
        focus.m_ringImage = ring.AddComponent(new Image { sprite = Sprites.FocusRing, sliceBorder = 26, raycastTarget = false });
        ring.SetActive(false);
        return focus;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) Current = null;
        if (Current is { } now && !(Active() && Reachable(now))) Current = null;
        // While a text box has the keyboard, the arrows move its caret and Enter is its own.
        bool typing = TextField.Focused is not null;
        var step = typing ? null : Step();
        bool press = !typing && (Input.GetKeyDown(Key.Enter) || Input.GetPadButtonDown(PadButton.South));
        // The targets are looked for only when a key asks: most frames no one is using the keys.
        var targets = (step is not null || press) && Active() ? Targets() : [];
        if (targets.Count > 0)
        {
            if (Current is not { } at) Show(Default(targets));
            else if (step is { } direction) Show(Nearest(at, direction, targets) ?? at);
            else at.Press();
        }
        PlaceRing();
    }

    /// <summary>Panels stop play in a level; on the map the ring always serves.</summary>
    private static bool Active() =>
        SceneManager.Current.ActiveScene.Name != SceneNames.Game || !InputLock.CanReadInput(InputLock.Mode.Game)
        || !(GameFlow.Is(GameState.Playing) || GameFlow.Is(GameState.BlockedGame));

    private static Vector2? Step()
    {
        if (Input.GetKeyDown(Key.Up) || Input.GetPadButtonDown(PadButton.DPadUp)) return new Vector2(0, -1);
        if (Input.GetKeyDown(Key.Down) || Input.GetPadButtonDown(PadButton.DPadDown)) return new Vector2(0, 1);
        if (Input.GetKeyDown(Key.Left) || Input.GetPadButtonDown(PadButton.DPadLeft)) return new Vector2(-1, 0);
        if (Input.GetKeyDown(Key.Right) || Input.GetPadButtonDown(PadButton.DPadRight)) return new Vector2(1, 0);
        return null;
    }

    /// <summary>Everything a press could reach now, buttons first.</summary>
    public static List<FocusTarget> Targets()
    {
        var list = FindObjectsOfType<Button>().Where(Pressable.Is).Select(b => new FocusTarget(b, null)).ToList();
        if (LevelsMap._instance is { } map && MapTakesTaps(map))
            list.AddRange(map.MapLevels.Where(OpenLevel).Select(l => new FocusTarget(null, l)));
        return list;
    }

    private static bool Reachable(FocusTarget target) => target.Button is { } button
        ? Pressable.Is(button)
        : target.Level is { } level && LevelsMap._instance is { } map && MapTakesTaps(map) && OpenLevel(level);

    private static bool MapTakesTaps(LevelsMap map) => map.IsClickEnabled && InputLock.CanReadInput(InputLock.Mode.Map);

    private static bool OpenLevel(MapLevel level) => !level.IsLocked && level.GameObject.ActiveInHierarchy;

    // On the map with nothing over it, the level the player has reached; on a panel, its biggest button (its main one).
    private static FocusTarget Default(List<FocusTarget> targets)
    {
        var levels = targets.Where(t => t.Level is not null).ToList();
        if (levels.Count > 0) return levels.MaxBy(t => t.Level!.Number);
        return targets.MaxBy(t => t.ScreenRect.width * t.ScreenRect.height);
    }

    /// <summary>
    /// The nearest target that lies in <paramref name="direction"/> (screen, y down), a sideways offset
    /// weighing double. Up and down from a map level follow the road: the next level, the one before.
    /// </summary>
    public static FocusTarget? Nearest(FocusTarget from, Vector2 direction, List<FocusTarget> targets)
    {
        if (from.Level is { } level && direction.X == 0)
        {
            int wanted = level.Number + (direction.Y < 0 ? 1 : -1);
            foreach (var t in targets)
                if (t.Level?.Number == wanted) return t;
        }
        var centre = from.ScreenRect.center;
        FocusTarget? best = null;
        float bestCost = float.MaxValue;
        foreach (var t in targets)
        {
            if (t == from) continue;
            var d = t.ScreenRect.center - centre;
            float along = Vector2.Dot(d, direction);
            if (along < 1f) continue;
            float cost = along + 2f * MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = t;
        }
        return best;
    }

    private void Show(FocusTarget target)
    {
        Current = target;
        // A level beyond the screen's edge brings the map along to it.
        if (target.Level is { } level && LevelsMap._instance?.MapCamera is { } mapCamera && !Pressable.OnScreen(target.ScreenRect.center))
        {
            mapCamera.deltaV = Vector2.Zero;
            mapCamera.SetPosition(new Vector2(0, level.Transform.Position.Y));
        }
    }

    private void PlaceRing()
    {
        if (m_ring is null || m_ringImage is null) return;
        m_ring.GameObject.SetActive(Current is not null);
        if (Current is not { } at || GetComponent<Canvas>() is not { } canvas) return;
        float scale = canvas.scaleFactor;
        var r = at.ScreenRect;
        m_ring.anchoredPosition = new Vector2(r.center.X, Screen.height - r.center.Y) / scale;
        m_ring.sizeDelta = new Vector2(r.width, r.height) / scale + new Vector2(2 * Margin, 2 * Margin);
        // A slow pulse draws the eye to it.
        m_ringImage.color = new Color(1f, 1f, 1f, 0.75f + 0.25f * MathF.Sin(Time.unscaledTime * 5f));
    }
}
