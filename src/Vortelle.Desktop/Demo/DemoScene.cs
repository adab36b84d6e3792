using System.Collections;
using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Demo;

/// <summary>
/// A small scene that shows every piece of the engine the host draws: a camera and background, sprites,
/// a routine (a ball changing colour every second), a tween (a ball gliding to and fro), a ball falling
/// and bouncing on a floor (with a knock for each bounce), sparkles, world text, interface text, a filling
/// bar and a button that drops more balls.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";
    public static readonly string[] Colours = ["blue", "green", "red", "violet", "yellow", "orange"];

    /// <summary>Where the row of the six colour balls sits (world units); the red one is the third.</summary>
    public const float RowY = 2.3f;
    public const float RowLeft = -2f;
    public const float RowStep = 0.8f;

    public const float FloorY = -2.4f;

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = Color.FromHex("#2B3A67");
        camera.Transform.Position = new Vector3(0, 0, -10);

        var background = Sprite("Background", Sprites.BackgroundGame, Vector3.Zero, new Vector2(6, 10), GameLayers.Sorting.Background);
        background.AddComponent<FitToCamera>();

        for (int i = 0; i < Colours.Length; i++)
            Sprite("Ball " + Colours[i], Sprites.Ball(Colours[i]), new Vector3(RowLeft + i * RowStep, RowY, 0), new Vector2(0.72f, 0.72f), GameLayers.Sorting.Balls);

        var changing = Sprite("Changing ball", Sprites.Ball(Colours[0]), new Vector3(-1.3f, 0.9f, 0), new Vector2(1.1f, 1.1f), GameLayers.Sorting.Balls);
        changing.AddComponent<ColourCycle>();
        WorldLabel("every second", new Vector3(-1.3f, 0.05f, 0));

        var star = Sprite("Spinning star", Sprites.Star, new Vector3(1.3f, 0.9f, 0), new Vector2(1.1f, 1.1f), GameLayers.Sorting.Balls);
        star.AddComponent<Spin>();
        var sparkles = star.AddComponent<ParticleSystem>();
        sparkles.loop = true;
        sparkles.rateOverTime = 14;
        sparkles.coneAngle = 360;
        sparkles.startSpeed = 0.7f;
        sparkles.startLifetime = 0.9f;
        sparkles.startSize = 0.28f;
        sparkles.endSize = 0.05f;
        sparkles.startColor = Color.FromHex("#FFF3A0");
        sparkles.endColor = Color.FromHex("#FFB13B00");
        sparkles.sprite = Sprites.Spark;
        sparkles.sortingLayerName = GameLayers.Sorting.Effects;
        WorldLabel("turning", new Vector3(1.3f, 0.05f, 0));

        var glider = Sprite("Gliding ball", Sprites.Ball("orange"), new Vector3(-2f, -0.9f, 0), new Vector2(0.72f, 0.72f), GameLayers.Sorting.Balls);
        glider.AddComponent<Glide>();

        var floor = Sprite("Floor", Sprites.White, new Vector3(0, FloorY, 0), new Vector2(5.2f, 0.24f), GameLayers.Sorting.Board);
        floor.GetComponent<SpriteRenderer>()!.color = Color.FromHex("#F4E6C8");
        floor.AddComponent<BoxCollider2D>().size = new Vector2(5.2f, 0.24f);
        // Unseen walls at the floor's ends keep the balls from rolling off it.
        foreach (float side in (float[])[-1, 1])
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(side * 2.75f, FloorY + 3f, 0);
            wall.AddComponent<BoxCollider2D>().size = new Vector2(0.1f, 6f);
        }

        new GameObject("Sound").AddComponent<DemoSound>();
        var bouncer = Ball("Bouncing ball", "green", new Vector3(0.4f, 1.2f, 0));
        bouncer.AddComponent<Restart>();

        BuildCanvas();
    }

    private static GameObject Sprite(string name, string sprite, Vector3 position, Vector2 size, string layer)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        WorldSprites.Picture(go, sprite, size, layer);
        return go;
    }

    private static void WorldLabel(string text, Vector3 position)
    {
        var go = new GameObject("Label " + text);
        go.Transform.Position = position;
        var t = go.AddComponent<TextRenderer>();
        t.text = text;
        t.sortingLayerName = GameLayers.Sorting.Effects;
        t.height = 0.26f;
        t.outlineColor = Color.FromHex("#1B2447");
        t.outlineWidth = 0.03f;
    }

    private static void BuildCanvas()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>().referenceResolution = new Vector2(540, 960);

        var title = UiObject("Title", canvasObject).Place(new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(520, 90));
        var titleText = title.GameObject.AddComponent<Text>();
        titleText.text = GameInfo.Title;
        titleText.fontSize = 60;
        titleText.color = Color.FromHex("#FFE066");
        titleText.outlineColor = Color.FromHex("#7A2E0E");
        titleText.outlineWidth = 4;

        var subtitle = UiObject("Subtitle", canvasObject).Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(520, 40));
        var subtitleText = subtitle.GameObject.AddComponent<Text>();
        subtitleText.text = "engine demo";
        subtitleText.fontSize = 28;

        var barBack = UiObject("Bar", canvasObject).Place(new Vector2(0.5f, 0), new Vector2(0, 210), new Vector2(360, 30));
        var back = barBack.GameObject.AddComponent<Image>();
        back.sprite = Sprites.BarBack;
        back.sliceBorder = 14;
        var barFill = UiObject("Fill", barBack.GameObject).Stretch(4);
        var fill = barFill.GameObject.AddComponent<Image>();
        fill.sprite = Sprites.BarFill;
        fill.sliceBorder = 11;
        barFill.GameObject.AddComponent<FillPulse>();

        var button = UiObject("Drop button", canvasObject).Place(new Vector2(0.5f, 0), new Vector2(0, 105), new Vector2(300, 96));
        var image = button.GameObject.AddComponent<Image>();
        image.sprite = Sprites.ButtonGreen;
        image.sliceBorder = 30;
        button.GameObject.AddComponent<Button>().onClick += DropBall;
        var label = UiObject("Label", button.GameObject).Stretch();
        var labelText = label.GameObject.AddComponent<Text>();
        labelText.text = "Drop a ball";
        labelText.fontSize = 38;
        labelText.outlineColor = Color.FromHex("#1E5E20");
        labelText.outlineWidth = 3;
    }

    private static RectTransform UiObject(string name, GameObject parent) =>
        new GameObject(name, parent.Transform).AddComponent<RectTransform>();

    /// <summary>A ball under gravity that bounces off whatever is solid.</summary>
    private static GameObject Ball(string name, string colour, Vector3 position)
    {
        var ball = Sprite(name, Sprites.Ball(colour), position, new Vector2(0.72f, 0.72f), GameLayers.Sorting.Effects);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().radius = 0.36f;
        ball.GetComponent<CircleCollider2D>()!.sharedMaterial = s_bouncy;
        ball.AddComponent<Knock>();
        return ball;
    }

    private static readonly PhysicsMaterial2D s_bouncy = new("Bouncy") { bounciness = 0.75f, friction = 0.2f };

    /// <summary>A ball of a random colour falls from the top onto the floor, bounces and goes away.</summary>
    private static void DropBall()
    {
        string colour = Colours[Rng.Range(0, Colours.Length)];
        var ball = Ball("Dropped ball", colour, new Vector3(Rng.Range(-2.2f, 2.2f), 4.6f, 0));
        EngineObject.Destroy(ball, 4f);
    }

    /// <summary>The scene's sound channel, heard through the speakers while the scene is up.</summary>
    private sealed class DemoSound : MonoBehaviour
    {
        public static AudioChannel Channel { get; } = new("demo");

        // A short falling tone with a quick decay: a soft wooden knock.
        public static AudioClip KnockClip { get; } = Synthesise("knock", 0.16f, t =>
            MathF.Sin(MathF.Tau * (520f - 900f * t) * t) * MathF.Exp(-t * 28f));

        protected override void OnEnable() => AudioOutput.Add(Channel);

        protected override void OnDisable() => AudioOutput.Remove(Channel);

        private static AudioClip Synthesise(string name, float seconds, Func<float, float> wave)
        {
            var samples = new short[(int)(seconds * AudioClip.DefaultSampleRate)];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = (short)(Math.Clamp(wave(i / (float)AudioClip.DefaultSampleRate), -1f, 1f) * 0.8f * short.MaxValue);
            return new AudioClip(name, samples);
        }
    }

    /// <summary>Knocks when its ball hits something, louder the harder it hits.</summary>
    private sealed class Knock : MonoBehaviour
    {
        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            float speed = collision.relativeVelocity.Length();
            if (speed > 0.8f) DemoSound.Channel.PlayOneShot(DemoSound.KnockClip, Math.Clamp(speed / 8f, 0.1f, 1f));
        }
    }

    /// <summary>Puts its ball back up every few seconds, so it keeps falling and bouncing.</summary>
    private sealed class Restart : MonoBehaviour
    {
        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            var body = GetComponent<Rigidbody2D>()!;
            var start = Transform.Position;
            while (true)
            {
                yield return new WaitForSeconds(5f);
                body.velocity = Vector2.Zero;
                Transform.Position = start;
            }
        }
    }

    /// <summary>Cycles its sprite through the ball colours, one step a second.</summary>
    private sealed class ColourCycle : MonoBehaviour
    {
        protected override void Start() => StartCoroutine(Cycle());

        private IEnumerator Cycle()
        {
            var sprite = GetComponent<SpriteRenderer>()!;
            for (int i = 1; ; i++)
            {
                yield return new WaitForSeconds(1f);
                sprite.sprite = Sprites.Ball(Colours[i % Colours.Length]);
            }
        }
    }

    /// <summary>Glides from one side to the other and back, easing in and out at each end.</summary>
    private sealed class Glide : MonoBehaviour
    {
        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            var left = Transform.Position;
            var right = left with { X = -left.X };
            while (true)
            {
                yield return Tween.MoveTo(GameObject, right, 1.6f, Ease.InOutSine);
                yield return Tween.MoveTo(GameObject, left, 1.6f, Ease.InOutSine);
            }
        }
    }

    private sealed class Spin : MonoBehaviour
    {
        protected override void Update() => Transform.LocalRotation -= 60f * Time.deltaTime;
    }

    /// <summary>Fills and empties its bar over four seconds.</summary>
    private sealed class FillPulse : MonoBehaviour
    {
        protected override void Update()
        {
            float phase = Time.time % 4f / 4f;
            GetComponent<Image>()!.fillAmount = 0.15f + 0.85f * (0.5f - 0.5f * MathF.Cos(phase * MathF.Tau));
        }
    }

    /// <summary>Stretches the background over what the main camera sees, whatever the window's shape.</summary>
    private sealed class FitToCamera : MonoBehaviour
    {
        protected override void LateUpdate()
        {
            if (Camera.main is not { } cam) return;
            var view = cam.WorldView;
            var sprite = GetComponent<SpriteRenderer>()!;
            float aspect = sprite.size.X / sprite.size.Y;
            // Cover the view without distorting the picture.
            float h = MathF.Max(view.height, view.width / aspect);
            Transform.LocalScale = new Vector3(h * aspect / sprite.size.X, h / sprite.size.Y, 1);
            Transform.Position = new Vector3(view.center.X, view.center.Y, 0);
        }
    }
}
