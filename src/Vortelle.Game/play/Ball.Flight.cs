using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A fired ball: launch, straight flight at a held speed, wall bounces and contact with the board.</summary>
public partial class Ball
{
    /// <summary>Speed a flying ball is held at, and the most it may reach.</summary>
    public const float FlightSpeed = 15f, MaxFlightSpeed = 20f;

    /// <summary>Highest pointer y at which a release fires.</summary>
    public const float UpperReleaseLine = 6.0f;

    public const string TopBorderName = "TopBorder";

    /// <summary>Balls launched and not yet settled; no new shot while any is.</summary>
    public static int s_ballsStarted;

    /// <summary>The last ball that settled below the board's bottom line, or none.</summary>
    public static GameObject? s_ballStoppedBelowLimit;

    /// <summary>Raised at every launch, the side balls of a triple shot included.</summary>
    public static event Action? OnThrew;

    /// <summary>Aim point while flying; zero once the ball has stopped.</summary>
    public Vector3 target;
    public Vector2 worldPos;
    public bool setTarget;
    public float startTime;
    public Vector3 dropTarget;
    public bool launched;
    public bool findMesh;
    public bool stopedBall;
    public Vector3 meshPos = new(-1000, -1000, -10);
    public Ball? targetBall;
    public bool touchTheBorder;

    /// <summary>0 for the main ball of a shot, 1 and 2 for the side balls of a triple shot.</summary>
    public int num;
    public Square? targetSquare;
    public bool touchBegin;
    public float bottomBorder, leftBorder, rightBorder;
    public Rigidbody2D? rb;

    /// <summary>This ball holds a place in <see cref="s_ballsStarted"/> until it settles or is removed.</summary>
    private bool m_countedAsStarted;

    public static void SetBallStoppedBelowLimit(GameObject? ball) => s_ballStoppedBelowLimit = ball;

    public static void ClearBallStoppedBelowLimit() => s_ballStoppedBelowLimit = null;

    public static bool HasBallStoppedBelowLimit() => s_ballStoppedBelowLimit;

    /// <summary>Whether a new shot may be fired: nothing in flight, nothing settling, the board still, play going on.</summary>
    public static bool CanLaunchBall()
    {
        if (s_ballsStarted >= 1) return false;
        if (creatorBall.Instance is { m_boardIsMovingDown: true } || Lamp.IsCharging()) return false;
        if (!InputLock.CanReadInput(InputLock.Mode.Game)) return false;
        if (GameEvent.Instance is not { gameStatus: GameState.Playing }) return false;
        return mainscript.Instance is not { } main || !main.IsCoroutineRunning();
    }

    private void StartFlightState()
    {
        meshPos = new Vector3(-1000, -1000, -10);
        dropTarget = Transform.Position;
        var main = mainscript.Instance;
        if (main)
        {
            bottomBorder = main!.bottomBorder;
            leftBorder = main.leftBorder;
            rightBorder = main.rightBorder;
        }
        rb = GetComponent<Rigidbody2D>();
    }

    /// <summary>The release: mouse button 0 let go over no interface element, or the fire key, fires the front ball.</summary>
    private void UpdateRelease()
    {
        if (!CanLaunchBall()) return;
        bool byKeys = KeyAim.FirePressed;
        if (!byKeys && (!Input.GetMouseButtonUp(0) || EventSystem.IsPointerOverUI())) return;
        var main = mainscript.Instance;
        if (!main || launched || setTarget || main!.newBall2 || !newBall || main.gameOver) return;
        var state = GameEvent.Instance!.gameStatus;
        if (state != GameState.Playing && state != GameState.WaitForTarget2) return;
        var camera = Camera.main;
        if (camera is null) return;
        var p = DrawLine.AimPoint(camera);
        if (p.Y <= main.lowerLineAngle || p.Y >= UpperReleaseLine) return;
        // The key that fires may be the first one pressed: the line predicts this very aim first.
        if (byKeys) FindObjectOfType<DrawLine>()?.Predict();
        main.ResetThisMove();
        StartBall(p, main.aims[0].ballOnLine, main.aims[0].touchTheBorder, true);
    }

    /// <summary>Fires this ball towards <paramref name="worldPos_"/>, or straight at the predicted ball when no wall comes first.</summary>
    public void StartBall(Vector2 worldPos_, Ball? targetBall_, bool touchTheBorder_, bool loseMove)
    {
        var main = mainscript.Instance!;
        worldPos = worldPos_;
        if (GameEvent.Instance!.GameStatus != GameState.WinProccess) GameFlow.Set(GameState.BlockedGame);
        if (loseMove)
        {
            LevelData.LimitAmount -= 1;
            AdvanceDropRate();
        }
        if (GetComponent<BallWobble>() is { } wobble) wobble.shouldWobble = true;
        main.HideAimBoostMarker();
        main.destroyingBalls.Clear();

        touchTheBorder = touchTheBorder_;
        targetBall = targetBall_;
        NotSorting = false;
        OnThrew?.Invoke();

        if (powerUp == Powerups.TRIPLE && main.lauchingBall == this) FireSideBalls(main);

        var aim = !touchTheBorder && targetBall ? targetBall!.Transform.Position2 : worldPos;
        launched = true;
        s_ballsStarted += 1;
        m_countedAsStarted = true;
        var sound = SoundBase.Instance;
        if (sound is not null) sound.PlaySound(powerUp == Powerups.NONE ? First(sound.swish) : sound.m_powerupFired);

        var position = Transform.Position2;
        float theta = MathF.Atan2(aim.Y - position.Y, aim.X - position.X);
        var dir = new Vector2(MathF.Cos(theta), MathF.Sin(theta));

        if (GetComponent<CircleCollider2D>() is { } circle) circle.Enabled = true;
        target = new Vector3(aim, 0);
        setTarget = true;
        startTime = Time.time;
        dropTarget = Transform.Position;
        main.newBall = GameObject;
        main.newBall2 = GameObject;

        rb ??= GetComponent<Rigidbody2D>();
        if (rb is not null)
        {
            rb.velocity = Vector2.Zero;
            rb.AddForce(new Vector2(target.X - dropTarget.X, target.Y - dropTarget.Y) * 10f);
        }
        StartCoroutine(DetectSquare(dir));
    }

    private static AudioClip? First(AudioClip[] clips) => clips.Length > 0 ? clips[0] : null;

    /// <summary>The two companions of a triple shot, aimed along the side lines of the aiming line.</summary>
    private void FireSideBalls(mainscript main)
    {
        for (int i = 1; i <= 2; i++)
        {
            var side = main.creatorBall!.createBall(Transform.Position, ItemColor.random, false, 1, null);
            side.num = i;
            side.SetupBall(true, 1, itemKind);
            side.GetComponent<Animator>()?.Enabled = false;
            side.powerUp = powerUp;
            if (side.GetComponent<CircleCollider2D>() is { } circle) circle.Enabled = false;
            side.StartBall(main.aims[i].collidingPoint, main.aims[i].ballOnLine, main.aims[i].touchTheBorder, false);
        }
    }

    /// <summary>Speed regulation, the step into the chosen cell and the wall check, every physics step.</summary>
    private void FixedUpdateFlight()
    {
        if (GameEvent.Instance is { gameStatus: GameState.GameOver }) return;
        if (stopedBall)
        {
            Transform.Position = meshPos;
            stopedBall = false;
            // The shot ball has already handed over to matching (which clears its newBall flag) when it
            // steps into its cell; any fired ball that stepped in now rests on the board.
            if (launched)
            {
                GameObject.Layer = GameLayers.Ball;
                Enabled = false;
            }
        }
        if (rb is not null && rb && setTarget && target != Vector3.Zero
            && Vector2.Distance(Transform.Position2, new Vector2(target.X, target.Y)) > 0.01f
            && Time.time > (mainscript.Instance?.dropDownTime ?? 0))
        {
            var v = rb.velocity;
            float s = v.Length();
            if (s > MaxFlightSpeed) v = v / s * MaxFlightSpeed;
            else if (s > 0 && s < FlightSpeed) v = v / s * FlightSpeed;
            if (v.Y > 0 && v.Y < 1.5f) v.Y = 1.7f;
            rb.velocity = v;
        }
        if (setTarget) triggerEnter();
    }

    /// <summary>Mirrors the flight at a side wall; below the bottom line a downward ball bursts.</summary>
    public void triggerEnter()
    {
        var p = Transform.Position;
        if (p.Y > bottomBorder || target.Y >= 0)
        {
            // Looking one physics step ahead, the ball is turned at the wall rather than past it.
            float ahead = p.X + (rb is not null && rb ? rb.velocity.X * Time.fixedDeltaTime : 0f);
            if (ahead <= leftBorder && target.X < 0) TurnAt(leftBorder);
            else if (ahead >= rightBorder && target.X > 0) TurnAt(rightBorder);
            return;
        }
        ExplEffect();
        StopBall(false, null);
        // A ball that stopped without a cell would hold the launcher for ever: it is removed instead.
        Destroy(GameObject);
    }

    // The step about to be taken would carry the ball past the wall line: the ball turns now, and that one
    // step ends where the step past the wall would have ended, mirrored, so the ball never shows beyond
    // the drawn wall and flies on along the mirrored line the aiming line showed.
    private void TurnAt(float wall)
    {
        if (rb is not null && rb)
        {
            var p = Transform.Position2;
            var end = p + rb.velocity * Time.fixedDeltaTime;
            rb.MovePosition(new Vector2(2f * wall - end.X, end.Y));
        }
        SwitchVelocity();
    }

    public void SwitchVelocity()
    {
        target.X = -target.X;
        if (rb is null) return;
        var v = rb.velocity;
        rb.velocity = new Vector2(-v.X, v.Y);
        if (touchTheBorder && targetBall)
        {
            target = targetBall!.Transform.Position;
            var towards = targetBall.Transform.Position2 - Transform.Position2;
            if (towards.LengthSquared() > 0) rb.velocity = Vector2.Normalize(towards) * 10f;
        }
    }

    /// <summary>Removes a ball that left the play area.</summary>
    private void UpdateOutOfRange()
    {
        float y = Transform.Position.Y;
        if (y < -7f)
        {
            Destroy(GameObject);
            return;
        }
        if (y <= 10f || !setTarget) return;
        var container = mainscript.Instance?.Balls;
        var first = container is not null && container.Transform.ChildCount > 0 ? container.Transform.GetChild(0) : null;
        if (first is not null && first != Transform)
        {
            if (y > first.Position.Y) StopBall(true, null);
        }
        else if (first is null) destroy(false, null, null);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => OnContact(other);

    protected override void OnCollisionEnter2D(Collision2D collision) => OnContact(collision.collider);

    private void OnContact(Collider2D other)
    {
        var main = mainscript.Instance;
        if (!main) return;
        var otherObject = other.GameObject;
        string otherName = otherObject.Name;
        bool reverseSet = main!.aims[0].reverseMesh is not null;
        bool isBug = Name.StartsWith("bug", StringComparison.Ordinal);
        if (otherName.Contains("ball", StringComparison.Ordinal) && setTarget && !isBug && !reverseSet)
        {
            var otherBall = otherObject.GetComponent<Ball>();
            if (otherBall is null || otherBall.Enabled) return;
            if (otherObject.CompareTag("black_hole") && GameEvent.Instance is { gameStatus: GameState.Playing })
            {
                main.DestroySingle(GameObject);
                return;
            }
            if (targetBall && otherBall != targetBall) return;
            StopBall(true, otherBall);
            return;
        }
        if (otherName.StartsWith("ball", StringComparison.Ordinal) && setTarget && isBug && !reverseSet)
        {
            if (otherObject.GetComponent<Ball>() is { } eaten && eaten.color == color) Destroy(otherObject);
            return;
        }
        if (otherName == TopBorderName && setTarget && !findMesh && LevelData.GetTarget() != TargetType.Round)
            StopBall(true, null);
    }

    /// <summary>Ends the flight; with <paramref name="pulltoMesh"/> the search for a free cell begins.</summary>
    public void StopBall(bool pulltoMesh, Ball? otherBall)
    {
        var main = mainscript.Instance!;
        launched = true;
        main.latestLaunchedBall = this;
        var expected = main.aims[num].ballOnLine;
        if (expected && expected!.square is { } expectedSquare) creatorBall.Instance?.EnableGridCollidersAroundSquare(expectedSquare);
        else if (otherBall && otherBall!.square is { } hitSquare) creatorBall.Instance?.EnableGridCollidersAroundSquare(hitSquare);

        target = Vector3.Zero;
        setTarget = false;
        if (rb is not null && rb) rb.velocity = Vector2.Zero;
        findMesh = true;
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.offset = Vector2.Zero;
            box.size = new Vector2(0.6f, 0.6f);
        }
        if (pulltoMesh) StartCoroutine(pullToMesh(otherBall, null));
        main.aims[num].reverseMesh = null;
    }

    /// <summary>Looks ahead along the flight for the first free cell next to the ball it will meet.</summary>
    private IEnumerator DetectSquare(Vector2 dir)
    {
        int ballMask = GameLayers.BallMask, meshMask = GameLayers.MeshMask;
        var hits = new List<RaycastHit2D>();
        while (target != Vector3.Zero)
        {
            if (rb is not null && rb && rb.velocity != Vector2.Zero) dir = rb.velocity;
            var position = Transform.Position2;
            var origins = new[] { position, position + new Vector2(0.3f, 0), position - new Vector2(0.3f, 0) };
            hits.Clear();
            foreach (var origin in origins) hits.AddRange(Physics2D.RaycastAll(origin, dir, 10000f, ballMask));
            hits.Sort((a, b) => Vector2.Distance(position, a.transform!.Position2).CompareTo(Vector2.Distance(position, b.transform!.Position2)));
            var ahead = hits.Find(h => h.collider!.GameObject.Layer == GameLayers.Ball);
            if (ahead && ahead.collider!.GetComponent<Ball>()?.square is { } aheadSquare)
            {
                aheadSquare.EnableMeshesAround();
                foreach (var origin in origins)
                {
                    var free = Physics2D.RaycastAll(origin, dir, 10000f, meshMask)
                        .Select(h => h.collider!.GetComponent<Square>())
                        .FirstOrDefault(s => s is not null && s.Busy is null);
                    if (free is null) continue;
                    targetSquare = free;
                    break;
                }
            }
            yield return new WaitForSeconds(0.2f);
        }
    }

    public const string BurstEffect = "Particles/BubbleExplosion";

    /// <summary>A shot ball removed before it settled gives its place back, so the launcher does not freeze.</summary>
    private void ReleaseStartedPlace()
    {
        if (!m_countedAsStarted) return;
        m_countedAsStarted = false;
        s_ballsStarted = Math.Max(0, s_ballsStarted - 1);
        mainscript.Instance?.OnShotBallLost(this);
    }

    /// <summary>The ball has settled: its place in the count of unsettled balls is given back.</summary>
    private void MarkSettled()
    {
        if (!m_countedAsStarted) return;
        m_countedAsStarted = false;
        s_ballsStarted = Math.Max(0, s_ballsStarted - 1);
    }
}
