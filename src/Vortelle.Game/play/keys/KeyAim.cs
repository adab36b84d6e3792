using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Aiming without the mouse: the aim keys (the arrows), the gamepad's left stick or d-pad turn the aim
/// about the launcher, slowly while the fine-aim key (Shift, a shoulder button) is held; the shoot, swap
/// and pause keys of <see cref="Controls"/> do the rest. Whichever was used last, the mouse or these,
/// drives the aim. Read once a frame, whichever part of the level asks first.
/// </summary>
public static class KeyAim
{
    /// <summary>Degrees a second the aim turns at, and at the fine step.</summary>
    public const float TurnSpeed = 75f, FineTurnSpeed = 12f;

    /// <summary>The aim's range, in degrees from straight right; 90 is straight up.</summary>
    public const float MinAngle = 10f, MaxAngle = 170f;

    /// <summary>The aim point lies on the aim where it reaches this height, inside the band where a release fires.</summary>
    public const float AimHeight = 3f;

    /// <summary>Pixels the pointer must move to take the aim back.</summary>
    public const float PointerSlack = 2f;

    private static int s_frame = -1;
    private static Vector2? s_lastPointer;
    private static bool s_active, s_fire, s_swap, s_pause;
    private static float s_angle = 90f;

    /// <summary>The keys or the gamepad, not the mouse, drive the aim now.</summary>
    public static bool Drives
    {
        get
        {
            Refresh();
            return s_active;
        }
    }

    /// <summary>The keys or the gamepad were used (on a menu, say): they drive the aim until the mouse is used.</summary>
    public static void KeysUsed()
    {
        Refresh();
        s_active = true;
    }

    /// <summary>The aim, in degrees from straight right.</summary>
    public static float Angle
    {
        get
        {
            Refresh();
            return s_angle;
        }
    }

    public static bool FirePressed
    {
        get
        {
            Refresh();
            return s_fire;
        }
    }

    public static bool SwapPressed
    {
        get
        {
            Refresh();
            return s_swap;
        }
    }

    public static bool PausePressed
    {
        get
        {
            Refresh();
            return s_pause;
        }
    }

    /// <summary>Where the aim crosses <see cref="AimHeight"/>, seen from <paramref name="launcher"/>.</summary>
    public static Vector2 Point(Vector2 launcher) => PointAt(launcher, Angle);

    private static Vector2 PointAt(Vector2 launcher, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
        return launcher + dir * ((AimHeight - launcher.Y) / dir.Y);
    }

    private static void Refresh()
    {
        if (s_frame == Time.frameCount) return;
        s_frame = Time.frameCount;
        var pointer = Input.mousePosition;
        bool pointerUsed = Input.GetMouseButtonDown(0)
            || (s_lastPointer is { } last && Vector2.Distance(last, pointer) > PointerSlack);
        s_lastPointer = pointer;

        // Keys typed into a text box are the box's (the bindings hear nothing then).
        float turn = Held(GameAction.AimLeft) - Held(GameAction.AimRight) - (TextField.Focused is null ? Input.leftStick.X : 0f);
        turn = Math.Clamp(turn, -1f, 1f);
        s_fire = Controls.Down(GameAction.Shoot);
        s_swap = Controls.Down(GameAction.Swap);
        s_pause = Controls.Down(GameAction.Pause);

        if (pointerUsed) s_active = false;
        else if (!s_active && (turn != 0 || s_fire || s_swap))
        {
            // Taking over from the mouse, the aim starts where the pointer last aimed.
            s_active = true;
            if (PointerAngle(pointer) is { } fromPointer) s_angle = fromPointer;
        }
        if (!s_active) return;
        bool fine = Controls.Held(GameAction.FineAim);
        s_angle = Math.Clamp(s_angle + turn * (fine ? FineTurnSpeed : TurnSpeed) * Time.deltaTime, MinAngle, MaxAngle);
    }

    private static float Held(GameAction action) => Controls.Held(action) ? 1f : 0f;

    private static float? PointerAngle(Vector2 pointer)
    {
        if (Camera.main is not { } camera) return null;
        var world = camera.ScreenToWorldPoint(pointer);
        var towards = new Vector2(world.X, world.Y) - DrawLine.waypoints[0];
        if (towards.Y <= 0) return null;
        return Math.Clamp(MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI, MinAngle, MaxAngle);
    }

    internal static void ResetStatics()
    {
        s_frame = -1;
        s_lastPointer = null;
        s_active = s_fire = s_swap = s_pause = false;
        s_angle = 90f;
    }
}
