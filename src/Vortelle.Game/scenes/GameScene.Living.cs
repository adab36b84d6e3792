using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The scene's props: the point the goal's stars and animals fly to, the four lamps
/// beside the launcher, and the pots along the bottom that catch falling balls.
/// </summary>
public static partial class GameScene
{
    /// <summary>Where stars and freed animals fly to until the top bar's goal icon has been laid out: the top right corner.</summary>
    public static readonly Vector3 TargetIconPosition = new(3.4f, 7.0f, 0);

    // A column beside the waiting balls, clear of the boost buttons on the right and below the firing line.
    private static readonly (Powerups powerup, ItemColor colour, Vector3 position)[] Lamps =
    [
        (Powerups.FIRE, ItemColor.RED, new Vector3(-3.1f, -2.95f, 0)),
        (Powerups.GROW, ItemColor.GREEN, new Vector3(-3.1f, -3.75f, 0)),
        (Powerups.WATER, ItemColor.BLUE, new Vector3(-3.1f, -4.55f, 0)),
        (Powerups.TRIPLE, ItemColor.YELLOW, new Vector3(-3.1f, -5.35f, 0)),
    ];

    /// <summary>Pots across the whole bottom, so every falling ball lands in one.</summary>
    private const int PotCount = 4;
    private const float PotY = -6.95f, PotWidth = 1.8f;

    private static void BuildLiving(mainscript controller)
    {
        PowerupTemplates.RegisterAll();
        PropTemplates.RegisterAll();
        controller.cubPrefab = PropTemplates.Cub;
        BuildGoalIcon();
        foreach (var (powerup, colour, position) in Lamps) BuildLamp(powerup, colour, position);
        for (int i = 0; i < PotCount; i++) BuildPot(i);
        // A fall's total shows between the bottom line and the launcher, in the middle.
        new GameObject("ScoreTally").AddComponent(new ScoreTally { fallTotalAt = new Vector2(BoardCentreX, -3.9f) });
    }

    // The point the stars and animals fly to, kept under the goal icon of the top bar.
    private static void BuildGoalIcon()
    {
        var icon = new GameObject("Target_Icon");
        icon.Transform.Position = TargetIconPosition;
        var hudIcon = GameObject.Find(GameHud.CanvasName)?.Transform.Find("TopBar/Goal/Icon")?.GameObject.GetComponent<RectTransform>();
        icon.AddComponent<GoalIconAnchor>().icon = hudIcon;
    }

    // A lamp: its glass, the gauge of its colour filling it from the bottom, the powerup's emblem, the
    // glow of a full lamp and the lightning it sends to the launcher.
    private static void BuildLamp(Powerups powerup, ItemColor colour, Vector3 position)
    {
        var go = new GameObject("Lamp" + powerup);
        go.Transform.Position = position;
        var glow = new GameObject("light", go.Transform);
        var halo = WorldSprites.Picture(glow, Sprites.LampGlow, 1.3f, GameLayers.Sorting.Board, 10);
        halo.color = LampTint(colour).WithAlpha(0.9f);
        WorldSprites.Picture(go, Sprites.Lamp, 0.8f, GameLayers.Sorting.Board, 11);
        var gauge = new GameObject("fill", go.Transform);
        var fill = WorldSprites.Picture(gauge, Sprites.Lamp, 0.8f, GameLayers.Sorting.Board, 12);
        fill.color = LampTint(colour).WithAlpha(0.75f);
        var emblem = new GameObject("emblem", go.Transform);
        WorldSprites.Picture(emblem, Sprites.Powerup(powerup.ToString()), 0.42f, GameLayers.Sorting.Board, 13);

        var lightning = new GameObject("lightning", go.Transform);
        var bolt = new GameObject("bolt", lightning.Transform);
        var boltPicture = WorldSprites.Picture(bolt, Sprites.Lightning, 1f, GameLayers.Sorting.Effects, 95);
        var sparks = PowerupTemplates.Particles(lightning, Sprites.Spark, 14, new Color(1f, 1f, 0.75f), LampTint(colour).WithAlpha(0),
            speed: new ParticleRange(3f, 7f), size: (0.3f, 0.06f), life: 0.5f);
        sparks.direction = 0;
        sparks.coneAngle = 12;
        sparks.playOnAwake = false;
        lightning.AddComponent<LightContainerLamp>().bolt = boltPicture;

        var anim = go.AddComponent<Animator>();
        anim.AddState(new AnimationClip("Idle", 1f)).AddState(new AnimationClip("Play", 0.5f, (o, t) =>
        {
            float s = 1f + 0.15f * MathF.Sin(t / 0.5f * MathF.PI);
            o.Transform.LocalScale = new Vector3(s, s, 1);
        })
        { Next = "Idle" });
        anim.Play("Idle");
        anim.OnTrigger("Play", "Play");

        var lamp = go.AddComponent<Lamp>();
        lamp.powerup = powerup;
        lamp.colorLamp = colour;
        lamp.fillRect = fill;
        lamp.light = glow;
        lamp.lightningEffect = lightning;
        lamp.anim = anim;
    }

    private static Color LampTint(ItemColor colour) => colour switch
    {
        ItemColor.RED => new Color(1f, 0.3f, 0.3f),
        ItemColor.GREEN => new Color(0.35f, 0.9f, 0.35f),
        ItemColor.BLUE => new Color(0.35f, 0.65f, 1f),
        _ => new Color(1f, 0.88f, 0.3f),
    };

    // A pot at the bottom: a trigger that the falling balls drop into. It sits on the walls' layer, the
    // one falling balls meet.
    private static void BuildPot(int index)
    {
        float x = LeftWallX - 0.05f + PotWidth * (index + 0.5f);
        var go = new GameObject("Pot" + index) { Layer = GameLayers.Border };
        go.Transform.Position = new Vector3(x, PotY, 0);
        WorldSprites.Picture(go, Sprites.Pot, 1.1f, GameLayers.Sorting.Board, 5);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(PotWidth, 0.8f);
        var label = new GameObject("label", go.Transform);
        label.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        var text = label.AddComponent(new TextRenderer
        {
            height = 0.38f,
            color = new Color(1f, 0.95f, 0.7f),
            outlineColor = new Color(0.35f, 0.16f, 0.04f),
            outlineWidth = 0.045f,
            sortingLayerName = GameLayers.Sorting.Effects,
            sortingOrder = 90,
        });
        text.Enabled = false;
        go.AddComponent(new Pot { splashPrefab = ShotTemplates.PotSplash, label = text });
    }
}
