using System.Collections.Concurrent;
using System.Reflection;

namespace Vortelle.Engine;

/// <summary>Which per-frame callbacks a component type really has, so the loop only calls those.</summary>
internal static class FramePhases
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Fixed, bool Late)> s_byType = new();

    public static (bool Update, bool Fixed, bool Late) Of(Type type) => s_byType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.FixedUpdate)), Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
