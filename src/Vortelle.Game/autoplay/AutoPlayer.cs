using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Autoplay;

/// <summary>
/// Plays the level like a person at the mouse: waits until a shot may be fired, presses at the chosen
/// aim, holds for a frame so the aiming line predicts, and lets go. A full lamp is tapped before the
/// next shot, so the shot carries its powerup. It also presses the hint page's and the failure offers'
/// buttons with the pointer, and, on a level started from the map, the result panels' buttons that lead
/// back to it; and it reports a board that does not settle after a shot.
/// </summary>
public sealed class AutoPlayer : MonoBehaviour
{
    /// <summary>Game time a shot may take to come back to play or to an end.</summary>
    public const float ShotTimeout = 15f;

    /// <summary>How far (degrees) a rotating board may still have to turn when the player aims at it.</summary>
    public const float WheelStillDegrees = 0.5f;

    /// <summary>Frames the aim is held before the release, as a person takes a moment to aim.</summary>
    public const int HoldFrames = 15;

    /// <summary>Shots after which the player stops (0 = play to the end).</summary>
    public int maxShots;

    /// <summary>How well it plays; the level checks use the steady hand of <see cref="PlayerSkill.Perfect"/>.</summary>
    public PlayerSkill skill = AutoplayOptions.Skill;

    /// <summary>What the waiting ball's plan must be worth above the front ball's before a player who plans the swap swaps.</summary>
    public const float SwapGain = 8f;

    private enum Phase { Waiting, Pressed, Held, Released, Checking, TappingLamp, Swapping }

    private SkillDice _dice = new(AutoplayOptions.Seed);
    private bool _swapped;

    private Phase _phase;
    private Vector2 _pointer;
    private float _shotTime = -1f;
    private float _movesAtPress;
    private int _heldFrames;
    private int _pressFrame;
    private Rect _buttonSeen;

    /// <summary>Frames between two presses of a panel button that is still showing (its first press may have come too early).</summary>
    public const int PressInterval = 30;

    public int ShotsFired { get; private set; }

    protected override void Update()
    {
        var events = GameEvent.Instance;
        if (events is null) return;
        var state = events.gameStatus;
        WatchShot(state);
        if (PanelToLeave(state) is { } leave)
        {
            PressPanelButton(leave.panel, leave.button);
            return;
        }
        _pressFrame = 0;
        Aim();
    }

    // The panel button that moves the level on from this state; the result panels only when the map waits
    // behind them, and never after a contest, whose own result is the player's to read.
    private static (string panel, string button)? PanelToLeave(GameState state) => state switch
    {
        GameState.Tutorial => (GameEvent.MenuTutorialPanel, GameMenus.HintPageButton),
        GameState.PreFailed => (AnimationManager.PreFailedBannerName, GameMenus.DeclineButton),
        GameState.PreFailedBoardFull => (AnimationManager.BoardIsFullBannerName, GameMenus.DeclineButton),
        GameState.WinMenu when GameOptions.StartLevel is null && !RunRules.Contested => (AnimationManager.MenuCompleteName, GameMenus.ContinueButton),
        GameState.GameOver when GameOptions.StartLevel is null && !RunRules.Contested => (AnimationManager.MenuGameOverName, GameMenus.MapButton),
        _ => null,
    };

    private void Aim()
    {
        var input = EngineLoop.Current.PendingInput;
        switch (_phase)
        {
            case Phase.Waiting:
                if (maxShots > 0 && ShotsFired >= maxShots) return;
                if (!ReadyToShoot(out var front)) return;
                if (front.powerUp == Powerups.NONE && FullLamp() is { } lamp)
                {
                    _pointer = lamp.Transform.Position2;
                    Point(input, _pointer, true);
                    _phase = Phase.TappingLamp;
                    break;
                }
                var launcher = DrawLine.waypoints[0];
                bool bank = _dice.Chance(skill.bankShotSight);
                var plan = ShotPlanner.Plan(launcher, front.color, bank, skill.dropReaction);
                if (plan is null) return;
                if (ShouldSwap(launcher, plan.Value, bank))
                {
                    input.KeysHeld.Add(Key.Tab);
                    _swapped = true;
                    _phase = Phase.Swapping;
                    break;
                }
                _pointer = Shaken(launcher, plan.Value.pointer);
                _movesAtPress = LevelData.LimitAmount;
                Point(input, _pointer, true);
                _phase = Phase.Pressed;
                break;
            case Phase.Pressed:
                Point(input, _pointer, true);
                _phase = Phase.Held;
                _heldFrames = 0;
                break;
            case Phase.Held:
                if (++_heldFrames < HoldFrames) break;
                Point(input, _pointer, false);
                _phase = Phase.Released;
                break;
            case Phase.Released:
                // The release is read by the front ball later in this frame.
                _phase = Phase.Checking;
                break;
            case Phase.Swapping:
                input.KeysHeld.Remove(Key.Tab);
                _phase = Phase.Waiting;
                break;
            case Phase.TappingLamp:
                // Let go on the lamp: below the firing band, so no ball is fired.
                Point(input, _pointer, false);
                _phase = Phase.Waiting;
                break;
            case Phase.Checking:
                _phase = Phase.Waiting;
                if (LevelData.LimitAmount >= _movesAtPress) break;
                ShotsFired++;
                _swapped = false;
                _shotTime = Time.time;
                break;
        }
    }

    /// <summary>A player who plans the swap swaps once a shot, when the waiting plain ball has a clearly better shot.</summary>
    private bool ShouldSwap(Vector2 launcher, PlannedShot plan, bool bank)
    {
        if (!skill.plansSwap || _swapped || mainscript.Instance?.boxSecond?.GetComponent<Square>()?.Busy is not { } waiting || !waiting) return false;
        if (waiting.powerUp != Powerups.NONE || waiting.itemKind?.itemType != ItemTypes.Simple) return false;
        var other = ShotPlanner.Plan(launcher, waiting.color, bank, skill.dropReaction);
        return other is { } o && o.value > plan.value + SwapGain;
    }

    /// <summary>The pointer where an unsteady hand puts it: the planned aim turned by the skill's error, at the same height.</summary>
    private Vector2 Shaken(Vector2 launcher, Vector2 pointer)
    {
        float error = _dice.Normal(skill.aimNoiseDegrees);
        if (error == 0f) return pointer;
        var aim = pointer - launcher;
        float angle = MathF.Atan2(aim.Y, aim.X) + error * MathF.PI / 180f;
        // Held inside the fan the planner aims in, so a shaky hand never points at the floor.
        float held = Math.Clamp(angle * 180f / MathF.PI, ShotPlanner.FirstAngle, ShotPlanner.LastAngle) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(held), MathF.Sin(held));
        return launcher + dir * ((ShotPlanner.PointerY - launcher.Y) / dir.Y);
    }

    private static bool ReadyToShoot(out Ball front)
    {
        front = null!;
        if (!Ball.CanLaunchBall() || mainscript.Instance is not { } main || main.newBall2) return false;
        if (main.lauchingBall is not { } ball || !ball || !ball.newBall || ball.launched) return false;
        if (WheelTurning()) return false;
        front = ball;
        return true;
    }

    /// <summary>
    /// A rotating board eases on for seconds after each shot; aimed while it turns, the ball would meet
    /// the balls where they have moved to, not where the plan saw them. Nearly still is still enough.
    /// </summary>
    private static bool WheelTurning() =>
        EngineObject.FindObjectOfType<LockLevelRounded>() is { } wheel && MathF.Abs(wheel.newRot - wheel.Transform.LocalRotation) > WheelStillDegrees;

    private static Lamp? FullLamp() => EngineObject.FindObjectsOfType<Lamp>().FirstOrDefault(l => l.IsFull && l.GameObject.ActiveInHierarchy);

    private static void Point(InputState input, Vector2 world, bool held)
    {
        if (Camera.main is { } camera) input.Pointer = camera.WorldToScreenPoint(new Vector3(world, 0));
        input.PrimaryHeld = held;
    }

    /// <summary>A shot must hand the board back (or end the level) within <see cref="ShotTimeout"/>.</summary>
    private void WatchShot(GameState state)
    {
        if (_shotTime < 0) return;
        if (state is GameState.Playing or GameState.WinProccess or GameState.WinBanner or GameState.WinMenu
            or GameState.OutOfMoves or GameState.BoardIsFull or GameState.PreFailed or GameState.PreFailedBoardFull or GameState.GameOver)
        {
            // Back in play, the shot is over only once the next one may be fired (the last shot too).
            if (state != GameState.Playing || Ball.CanLaunchBall()) _shotTime = -1f;
            else if (Time.time - _shotTime > ShotTimeout) Freeze();
            return;
        }
        if (Time.time - _shotTime > ShotTimeout) Freeze();
    }

    private void Freeze()
    {
        LevelRun.Fail($"the board did not settle within {ShotTimeout:0} s after shot {ShotsFired} (state {GameEvent.Instance?.gameStatus}, unsettled balls {Ball.s_ballsStarted}, running routines {mainscript.Instance?.m_coroutineCount})");
        _shotTime = -1f;
    }

    /// <summary>
    /// Presses a panel button as a person would: the pointer over it, down for a frame, and up. It waits for
    /// the button to stand still (its panel has finished opening), and presses again while the panel stays.
    /// </summary>
    private void PressPanelButton(string panel, string button)
    {
        if (Panels.Find(panel) is not { ActiveInHierarchy: true } p || p.Transform.Find(button)?.GameObject.GetComponent<RectTransform>() is not { } rt) return;
        var rect = rt.ScreenRect;
        if (_pressFrame == 0 && rect != _buttonSeen)
        {
            _buttonSeen = rect;
            return;
        }
        var input = EngineLoop.Current.PendingInput;
        input.Pointer = rect.center;
        input.PrimaryHeld = _pressFrame == 1;
        _pressFrame = (_pressFrame + 1) % PressInterval;
    }
}
