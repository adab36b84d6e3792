using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The dotted aiming line while the pointer is held (or while the keys aim): it predicts the shot (and the two side shots of a
/// triple ball), leaves the prediction in the controller for the release, and places its dots.
/// </summary>
public sealed class DrawLine : MonoBehaviour
{
    public const int FirstSegmentDots = 15, SecondSegmentDots = 25;

    /// <summary>[0] the launcher point, [1] the first segment's end, [2] the second segment's end; shared by the three lines.</summary>
    public static Vector2[] waypoints = new Vector2[3];

    public bool draw;

    /// <summary>The keys or a gamepad aim, so the line shows without the pointer held.</summary>
    public bool keysAim;

    public bool Showing => draw || keysAim;
    public Color m_colour = Color.white;
    public Vector3 lastMousePos;
    public bool startAnim;

    /// <summary>Builds one dot (the dot template).</summary>
    public Func<GameObject>? pointer;
    public LinePoint[][] pointers = new LinePoint[3][];
    public LinePoint[][] pointers2 = new LinePoint[3][];

    protected override void Start()
    {
        var catapult = GameObject.Find(Square.Catapult);
        waypoints[0] = catapult?.Transform.Position2 ?? Vector2.Zero;
        waypoints[1] = waypoints[0] + new Vector2(0, 5);
        for (int num = 0; num < 3; num++)
        {
            GeneratePoints(num);
            GeneratePositionsPoints(waypoints, num);
            HidePoints(num);
        }
    }

    protected override void Update()
    {
        if (InputLock.CanReadInput(InputLock.Mode.Game))
        {
            if (Input.GetMouseButtonDown(0)) draw = true;
            else if (Input.GetMouseButtonUp(0)) draw = false;
        }
        // Aimed with the keys or a gamepad, the line shows for as long as play waits for a shot.
        keysAim = KeyAim.Drives && InputLock.CanReadInput(InputLock.Mode.Game) && GameEvent.Instance is { gameStatus: GameState.Playing };
        if (!Showing)
        {
            for (int num = 0; num < 3; num++) HidePoints(num);
            return;
        }
        if (GameEvent.Instance is not { gameStatus: GameState.Playing }) return;
        Predict();
    }

    /// <summary>Draws the line (and a triple ball's side lines) at the aim of this frame, leaving its prediction for the release.</summary>
    public void Predict()
    {
        Draw(waypoints, 0);
        if (mainscript.Instance?.lauchingBall is { } front && front && front.powerUp == Powerups.TRIPLE)
        {
            Draw(waypoints, 1);
            Draw(waypoints, 2);
        }
    }

    /// <summary>The world point the shot aims at: the pointer's, or the keys' aim.</summary>
    public static Vector2 AimPoint(Camera camera)
    {
        if (KeyAim.Drives) return KeyAim.Point(waypoints[0]);
        var world = camera.ScreenToWorldPoint(Input.mousePosition);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Computes line <paramref name="num"/> for the pointer, writes its results into the controller and places its dots.</summary>
    public void Draw(Vector2[] points, int num)
    {
        var main = mainscript.Instance;
        if (!main || Camera.main is not { } camera) return;
        var p = AimPoint(camera);
        if (p.Y < main!.lowerLineAngle)
        {
            for (int i = 0; i < 3; i++) HidePoints(i);
            return;
        }
        if (num == 0)
        {
            var now = new Vector3(p, 0);
            startAnim = lastMousePos == now;
            lastMousePos = now;
        }
        else p.X += num == 1 ? 1.5f : -1.5f;

        var result = AimTrace.Trace(points[0], p, points[1]);
        Apply(main, num, result);
        points[1] = result.end1;
        points[2] = result.end2;
        if (!startAnim) GeneratePositionsPoints(points, num);
    }

    /// <summary>Writes what a line found where the release and the flight read it.</summary>
    private void Apply(mainscript main, int num, in AimPrediction result)
    {
        if (result.crossedOther)
        {
            main.aims[num].ballOnLine = null;
            if (num == 0) main.aims[0].reverseMesh = null;
            main.aims[num].touchTheBorder = false;
        }
        switch (result.end)
        {
            case AimEnd.Ball:
                if (num == 0) main.aims[0].reverseMesh = null;
                main.aims[num].ballOnLine = result.ballOnLine;
                main.aims[num].touchTheBorder = false;
                break;
            case AimEnd.Wall:
                if (result.reverseMeshChecked) main.aims[num].reverseMesh = result.reverseMesh;
                main.aims[num].collidingPoint = result.collidingPoint;
                if (num == 0)
                {
                    main.aims[0].ballOnLine = null;
                    main.aims[0].touchTheBorder = false;
                }
                if (result.touchTheBorder)
                {
                    main.aims[num].ballOnLine = result.ballOnLine;
                    main.aims[num].touchTheBorder = true;
                }
                break;
        }
    }

    public void GeneratePoints(int num)
    {
        pointers[num] = MakeDots(FirstSegmentDots);
        pointers2[num] = MakeDots(SecondSegmentDots);
    }

    private LinePoint[] MakeDots(int count)
    {
        var dots = new LinePoint[count];
        for (int i = 0; i < count; i++)
        {
            var go = pointer?.Invoke() ?? new GameObject("point");
            go.Transform.SetParent(Transform, false);
            var dot = go.GetComponent<LinePoint>() ?? go.AddComponent<LinePoint>();
            dot.drawLine = this;
            dot.light?.SetActive(false);
            dots[i] = dot;
        }
        return dots;
    }

    /// <summary>Second-segment dots in use: three, or the whole row with the aim boost.</summary>
    public int GetAimPoints() => BoostVariables.AimBoost ? SecondSegmentDots : 3;

    public void GeneratePositionsPoints(Vector2[] points, int num)
    {
        var main = mainscript.Instance;
        if (main?.boxCatapult?.GetComponent<Square>()?.Busy is { } front && front)
            m_colour = front.colorBoost ? Color.white : main.GetLineColour(front.color);
        HidePoints(num);
        PlaceSegment(pointers[num], points[0], points[1], FirstSegmentDots, 1f / 1.5f, true);
        PlaceSegment(pointers2[num], points[1], points[2], GetAimPoints(), 0.5f, false);
    }

    private void PlaceSegment(LinePoint[] dots, Vector2 from, Vector2 to, int count, float step, bool clampToEnd)
    {
        float length = Vector2.Distance(from, to);
        var dir = length > 0 ? (to - from) / length : Vector2.Zero;
        LinePoint? previous = null;
        for (int i = 0; i < count && i < dots.Length; i++)
        {
            float t = i * step;
            Vector2 at;
            if (t < length) at = from + t * dir;
            else if (clampToEnd) at = to;
            else continue;
            var dot = dots[i];
            dot.Place(at, m_colour, BoostVariables.AimBoost);
            if (previous is not null) previous.nextPoint = at;
            previous = dot;
        }
    }

    public void HidePoints(int num)
    {
        foreach (var dot in pointers[num] ?? []) dot.Hide();
        foreach (var dot in pointers2[num] ?? []) dot.Hide();
    }

    /// <summary>The first free cell on the way back from the previous first-segment end towards the launcher.</summary>
    public void GetReversSquare(Vector2 firstPos, Vector2 endPos, int num)
    {
        if (mainscript.Instance is { } main) main.aims[num].reverseMesh = AimTrace.GetReversSquare(firstPos, endPos);
    }

    internal static void ResetStatics() => waypoints = new Vector2[3];
}
