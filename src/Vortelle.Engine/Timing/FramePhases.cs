using System.Collections.Concurrent;
using System.Reflection;

namespace Vortelle.Engine;

/// <summary>Which per-frame and contact callbacks a component type really has, so the loop only calls those.</summary>
internal static class FramePhases
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Fixed, bool Late)> s_byType = new();

    public static (bool Update, bool Fixed, bool Late) Of(Type type) => s_byType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.FixedUpdate)), Overrides(t, nameof(Component.LateUpdate))));

    private static readonly ConcurrentDictionary<Type, (bool Enter, bool Stay, bool Exit)> s_hearsCollisions = new();

    /// <summary>
    /// Whether the type has the solid-contact callback of <paramref name="phase"/>, so a contact is only
    /// described to those that listen for it: a falling ball that hears only the first touch makes no
    /// description for each step it slides down a wall.
    /// </summary>
    public static bool HearsCollision(Type type, ContactPhase phase)
    {
        var hears = s_hearsCollisions.GetOrAdd(type, static t => (
            Overrides(t, nameof(Component.OnCollisionEnter2D), typeof(Collision2D)),
            Overrides(t, nameof(Component.OnCollisionStay2D), typeof(Collision2D)),
            Overrides(t, nameof(Component.OnCollisionExit2D), typeof(Collision2D))));
        return phase switch
        {
            ContactPhase.Enter => hears.Enter,
            ContactPhase.Stay => hears.Stay,
            _ => hears.Exit,
        };
    }

    private static bool Overrides(Type type, string name, params Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters)?.DeclaringType != typeof(Component);
}
