using System.Collections.Concurrent;
using System.Reflection;

namespace Vortelle.Engine;

/// <summary>Which per-frame and contact callbacks a component type really has, so the loop only calls those.</summary>
internal static class FramePhases
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Fixed, bool Late)> s_byType = new();

    public static (bool Update, bool Fixed, bool Late) Of(Type type) => s_byType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.FixedUpdate)), Overrides(t, nameof(Component.LateUpdate))));

    private static readonly ConcurrentDictionary<Type, bool> s_hearsCollisions = new();

    /// <summary>Whether the type has a solid-contact callback, so contacts are only described to those that listen.</summary>
    public static bool HearsCollisions(Type type) => s_hearsCollisions.GetOrAdd(type, static t =>
        Overrides(t, nameof(Component.OnCollisionEnter2D), typeof(Collision2D))
        || Overrides(t, nameof(Component.OnCollisionStay2D), typeof(Collision2D))
        || Overrides(t, nameof(Component.OnCollisionExit2D), typeof(Collision2D)));

    private static bool Overrides(Type type, string name, params Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters)?.DeclaringType != typeof(Component);
}
