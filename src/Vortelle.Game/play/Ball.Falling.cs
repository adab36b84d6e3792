using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Links to touching balls, the test whether a ball still hangs from the top, and the ways a ball leaves the board in flight.</summary>
public partial class Ball
{
    public const string TargetIconName = "Target_Icon";

    /// <summary>The balls touching this one, rebuilt by <see cref="connectNearBalls"/>.</summary>
    public List<Ball> nearBalls = new();

    /// <summary>Released to fall; it is never tested or released again.</summary>
    public bool falling;

    /// <summary>The picture an animal shows while it flies to the goal counter.</summary>
    public string? cubGui;

    // Shared by every linking query: the whole board is linked at once after each shot.
    private static readonly Collider2D[] s_linkHits = new Collider2D[32];

    public void connectNearBalls()
    {
        nearBalls.Clear();
        int n = Physics2D.OverlapCircleNonAlloc(Transform.Position2, BALL_COLLISION_ATTACH_SIZE, s_linkHits, GameLayers.BallMask);
        for (int i = 0; i < n && nearBalls.Count < 8; i++)
            if (s_linkHits[i].GetComponent<Ball>() is { } b && b != this) nearBalls.Add(b);
        Array.Clear(s_linkHits, 0, n);
    }

    /// <summary>Depth-first: true when this ball hangs from the top; otherwise <paramref name="b"/> ends holding the whole loose group.</summary>
    public bool checkNearestBall(BallList b)
    {
        var main = mainscript.Instance!;
        if (HangsByItself(main))
        {
            addFrom(b, main.controlArray);
            b.Clear();
            return true;
        }
        if (findInArray(main.controlArray, this))
        {
            addFrom(b, main.controlArray);
            b.Clear();
            return true;
        }
        b.Add(this);
        int ballLayer = GameLayers.Ball;
        var position = Transform.Position2;
        foreach (var n in nearBalls)
        {
            if (n == this || !n || n.GameObject.Layer != ballLayer) continue;
            float d = Vector2.Distance(position, n.Transform.Position2);
            if (d > 0.9f || d == 0 || findInArray(b, n)) continue;
            if (n.checkNearestBall(b)) return true;
        }
        return false;
    }

    /// <summary>
    /// Where a search for a hold ends: a ball in the top row, within 0.5 below the top border. A rotating
    /// board has no top to hang from, and balls turning above the border's height would otherwise never
    /// fall even when nothing holds them, so there only the wheel's centre holds.
    /// </summary>
    private bool HangsByItself(mainscript main)
    {
        if (LevelData.GetTarget() == TargetType.Round) return itemKind?.itemType == ItemTypes.Rotation;
        float anchorY = main.TopBorder is not null ? main.TopBorder.Transform.Position.Y : float.MaxValue;
        return anchorY - Transform.Position.Y <= 0.5f;
    }

    public static BallList addFrom(BallList b, BallList b2)
    {
        foreach (var x in b)
            if (!b2.Contains(x)) b2.Add(x);
        return b2;
    }

    /// <summary>Lets the ball drop under gravity, bouncing off the scene, once.</summary>
    public void StartFall()
    {
        if (falling) return;
        GameObject.Tag = DestroyTag;
        Enabled = false;
        if (square is not null && square.Busy == this) square.Busy = null;
        var target = LevelData.GetTarget();
        if (target == TargetType.Top && isTarget) PlaceTargetStar();
        else if (target == TargetType.RescuePets && isTarget)
        {
            StartCoroutine(FlyToTarget());
            isTarget = false;
        }
        GetComponent<BallWobble>()?.ClearWobble();
        setTarget = false;
        Transform.SetParent(null);
        GameObject.Layer = GameLayers.FallingBall;
        var body = GetComponent<Rigidbody2D>() ?? GameObject.AddComponent<Rigidbody2D>();
        body.isKinematic = false;
        body.gravityScale = 1f;
        body.freezeRotation = true;
        body.velocity += new Vector2(Rng.Range(-2, 2), 0);
        rb = body;
        // A falling ball is no board ball any more: its circle alone meets the walls and the catchers.
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        var circle = GetComponent<CircleCollider2D>() ?? GameObject.AddComponent<CircleCollider2D>();
        circle.isTrigger = false;
        circle.radius = 0.3f;
        circle.Enabled = true;
        falling = true;
    }

    /// <summary>An animal carried along a short dip to the goal counter.</summary>
    public IEnumerator FlyToTarget()
    {
        var main = mainscript.Instance;
        if (itemKind?.itemType == ItemTypes.Cub)
        {
            if (main?.cubPrefab is { } cub && Templates.Exists(cub)) Templates.Instantiate(cub, Transform.Position);
            if (cubGui is not null && picture is not null) picture.sprite = cubGui;
        }
        var start = Transform.Position;
        var destination = GameObject.Find(TargetIconName)?.Transform.Position ?? start;
        if (LevelData.targetManager?.target is { } goal && !goal.CheckTargetComplete()) LevelData.AddTargetCount(1);
        float began = Time.time;
        while (true)
        {
            float t = Time.time - began;
            if (t >= 0.6f) break;
            Transform.Position = new Vector3(FlightCurve.X(start.X, destination.X, t), FlightCurve.Y(start.Y, destination.Y, t), 0);
            Transform.Rotation -= 10f;
            yield return null;
        }
        Destroy(GameObject);
    }

    /// <summary>Throws a launcher ball out after a win; it pops for its score.</summary>
    public void PushBallAFterWin()
    {
        var sound = SoundBase.Instance;
        sound?.PlaySound(sound.m_popBubble);
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.offset = Vector2.Zero;
            box.size = new Vector2(0.5f, 0.5f);
            box.Enabled = false;
        }
        if (GetComponent<CircleCollider2D>() is { } circle) circle.Enabled = false;
        setTarget = true;
        startTime = Time.time;
        target = new Vector3(Rng.Range(-3, 3), 2.0f, 0);
        var body = GetComponent<Rigidbody2D>();
        body?.AddForce(new Vector2(target.X - dropTarget.X, target.Y - dropTarget.Y));
        GameObject.Tag = DestroyTag;
        StartCoroutine(WaitDestroy());
    }

    public IEnumerator WaitDestroy()
    {
        yield return new WaitForSeconds(0.6f);
        destroy(false, null, null);
    }
}
