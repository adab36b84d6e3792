using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The match test of a settled ball, and the single way a ball leaves the board.</summary>
public partial class Ball
{
    public const string BallTag = "Ball";
    public const string DestroyTag = "Destroy";
    public const string TargetStarTemplate = "Prefabs/TargetStar";
    public const string PopupScoreCanvas = "CanvasScore";

    /// <summary>Raised for every destroyed ball with its colour.</summary>
    public static event Action<ItemColor>? OnDestroyed;

    /// <summary>Base value of the ball; the k-th ball of a burst scores it × (k + 1).</summary>
    public int score = 10;
    public int scoreCombo = 1;
    public bool destroyStarted;
    public bool disableBasicExplosion;

    /// <summary>A rainbow ball: it matches every colour.</summary>
    public bool colorBoost;

    /// <summary>The ball is gone from play: its box is off, its picture and decorations removed.</summary>
    public bool Destroyed
    {
        get => destroyed;
        set
        {
            destroyed = value;
            if (!value) return;
            if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
            HideBallAndPrefabs();
            DestroyPrefabs();
        }
    }

    /// <summary>Floods the group of this ball's colour; three or more (two for a rainbow ball) burst. <paramref name="callback"/> runs once, after the burst or at once.</summary>
    public void checkNearestColor(Action? callback)
    {
        if (Destroyed)
        {
            callback?.Invoke();
            return;
        }
        var main = mainscript.Instance!;
        var group = new BallList { this };
        var position = Transform.Position2;
        foreach (var go in FindBallsByColor(color))
        {
            var g = go.GetComponent<Ball>()!;
            float d = Vector2.Distance(position, go.Transform.Position2);
            if (d <= 0 || d > 0.9f) continue;
            group.Add(g);
            g.checkNextNearestColor(group);
        }
        int min = colorBoost ? 2 : 3;
        if (group.Count < min) main.ComboCount = 0;
        FindLight(this);
        if (group.Count < min) callback?.Invoke();
        else
        {
            main.ComboCount += 1;
            main.destroyBallsArray(group, 0.00001f, false, callback);
        }
        group.Clear();
    }

    /// <summary>One flood step: touching balls of this ball's colour join the group and flood on.</summary>
    public void checkNextNearestColor(BallList b)
    {
        var position = Transform.Position2;
        foreach (var hit in Physics2D.OverlapCircleAll(position, 1.0f, GameLayers.BallMask))
        {
            var y = hit.GetComponent<Ball>();
            if (y is null || y.color != color || !IsMatchType(y)) continue;
            if (Vector2.Distance(position, y.Transform.Position2) > 1.0f || findInArray(b, y)) continue;
            b.Add(y);
            y.checkNextNearestColor(b);
        }
    }

    private static bool IsMatchType(Ball b) => b.itemKind?.itemType is ItemTypes.Simple or ItemTypes.Cub;

    /// <summary>Every ball object whose colour matches (this ball matches all when it is a rainbow ball) and that can join a group.</summary>
    public List<GameObject> FindBallsByColor(ItemColor color_)
    {
        var list = new List<GameObject>();
        foreach (var go in GameObject.FindGameObjectsWithTag(BallTag))
            if (go.GetComponent<Ball>() is { } b && ColorComparision(b, color_) && IsMatchType(b)) list.Add(go);
        return list;
    }

    public bool ColorComparision(Ball ball, ItemColor color_) => colorBoost || ball.color == color_;

    public static bool findInArray(BallList b, Ball destObj) => b.Contains(destObj);

    /// <summary>Removes this ball: unbreakable balls stay, breakable ones open, goal animals fly to the counter; the rest burst and score.</summary>
    public void destroy(bool destroyAnyway, Powerups[]? disablePower, Action? callback)
    {
        if (destroyStarted) return;
        // A ball that stays (an unbreakable ball, a shell that opens) is no longer waited for: a blast or a
        // washed line that reaches it would otherwise keep play blocked for ever.
        if (color == ItemColor.Unbreakable && !destroyAnyway)
        {
            mainscript.Instance?.destroyingBalls.Remove(this);
            ShowPicture();
            callback?.Invoke();
            return;
        }
        if (!destroyAnyway && itemKind?.itemType == ItemTypes.Breakable && itemKind.appearBallAfterDestroyNum > 0)
        {
            mainscript.Instance?.destroyingBalls.Remove(this);
            Destroyed = false;
            OpenBreakableBall();
            callback?.Invoke();
            return;
        }
        destroyStarted = true;
        Destroyed = true;
        var main = mainscript.Instance;
        if (LevelData.GetTarget() == TargetType.RescuePets && isTarget)
        {
            ShowPicture();
            StartCoroutine(FlyToTarget());
            callback?.Invoke();
            isTarget = false;
            return;
        }
        DisableColliders();
        if (Name.StartsWith("ball", StringComparison.Ordinal)) GameObject.Layer = 0;
        OnDestroyed?.Invoke(color);
        if (!disableBasicExplosion) ExplEffect();
        main?.destroyingBalls.Remove(this);
        if (!(falling && itemKind?.itemType == ItemTypes.Breakable && itemKind.appearBallAfterDestroyNum >= 1)) SetOnDestroyEffectPrefab();
        if (LevelData.GetTarget() == TargetType.Top && isTarget) PlaceTargetStar();
        PopupScore(score * scoreCombo, Transform.Position);
        if (disablePower is not null && disablePower.Contains(powerUp))
        {
            callback?.Invoke();
            Destroy(GameObject);
            return;
        }
        bool hadPowerup = powerUp != Powerups.NONE;
        ExecutePowerup(() =>
        {
            callback?.Invoke();
            if (hadPowerup) DestroyMatchColors();
            Destroy(GameObject);
        });
    }

    private void ShowPicture()
    {
        if (picture is { } pic) pic.Enabled = true;
    }

    /// <summary>The kind's destroy effect, left where the ball was.</summary>
    public void SetOnDestroyEffectPrefab()
    {
        if (itemKind?.onDestroyEffect is { } effect && Templates.Exists(effect)) Templates.Instantiate(effect, Transform.Position, Transform.Rotation);
    }

    /// <summary>A breakable ball opens into its next kind (a plain ball of a level colour when that kind is "any colour").</summary>
    public void OpenBreakableBall()
    {
        if (itemKind is not { appearBallAfterDestroyNum: > 0 } kind)
        {
            destroy(false, null, null);
            return;
        }
        var next = kind.GetNextBallAfterDestroy();
        if (next is { color: ItemColor.random } && creatorBall.Instance is { } creator)
        {
            DestroyPrefabs();
            next = creator.GetItemKindByColor(creator.GetRandomColor());
        }
        itemKind = next;
    }

    /// <summary>Match test whose end starts the closing pass of the shot.</summary>
    public void DestroyMatchColors()
    {
        checkNearestColor(() =>
        {
            var main = mainscript.Instance;
            if (!main) return;
            main!.StartCounted(main.SeekAndDestroyAloneBall());
        });
    }

    private void DisableColliders()
    {
        foreach (var c in GetComponents<Collider2D>()) c.Enabled = false;
    }

    private void PlaceTargetStar()
    {
        if (Templates.Exists(TargetStarTemplate)) Templates.Instantiate(TargetStarTemplate, Transform.Position);
    }

    /// <summary>Adds <paramref name="value"/> to the score and floats it up where it was earned.</summary>
    public void PopupScore(int value, Vector3 position)
    {
        mainscript.Score += value;
        var main = mainscript.Instance;
        if (LevelEditorBase.THIS is not { showPopupScores: true } || main?.popupScore is not { } template || !Templates.Exists(template)) return;
        var popup = Templates.Instantiate(template, position);
        if (popup.GetComponent<TextRenderer>() is { } text)
        {
            text.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.color = GetScoreColor();
        }
        if (GameObject.Find(PopupScoreCanvas) is { } canvas) popup.Transform.SetParent(canvas.Transform);
        popup.Transform.LocalScale = Vector3.One;
        Destroy(popup, 1f);
        ScoreTally.Instance?.Add(value, position, falling);
    }

    public Color GetScoreColor()
    {
        var type = itemKind?.itemType;
        (byte r, byte g, byte b) rgb = true switch
        {
            _ when color == ItemColor.RED || type == ItemTypes.Extra => (255, 61, 130),
            _ when color == ItemColor.YELLOW || powerUp == Powerups.TRIPLE => (254, 205, 36),
            _ when color == ItemColor.GREEN || powerUp == Powerups.GROW => (25, 201, 27),
            _ when color == ItemColor.BLUE || powerUp == Powerups.WATER || type == ItemTypes.Breakable => (41, 178, 255),
            _ when color == ItemColor.VIOLET => (193, 58, 196),
            _ when color == ItemColor.ORANGE || powerUp == Powerups.FIRE => (255, 90, 4),
            _ => (255, 0, 0),
        };
        return new Color(rgb.r / 255f, rgb.g / 255f, rgb.b / 255f);
    }

    /// <summary>The burst effect in the ball's colour, drawn in front of the ball.</summary>
    public void ExplEffect()
    {
        if (!Templates.Exists(BurstEffect)) return;
        var p = Transform.Position;
        var burst = Templates.Instantiate(BurstEffect, new Vector3(p.X, p.Y, p.Z - 20f));
        burst.GetComponent<BubbleExplosion>()?.Play(mainscript.Instance?.GetLineColour(color) ?? Color.white);
    }
}
