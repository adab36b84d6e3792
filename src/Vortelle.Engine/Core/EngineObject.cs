namespace Vortelle.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so game code
/// can keep a reference to a ball that burst and simply test it against null before using it.
/// </summary>
/// <remarks>
/// Only <c>==</c>, <c>!=</c> and the test as a bool (<c>if (ball)</c>) see a destroyed object as null.
/// <c>?.</c>, <c>??</c>, <c>??=</c> and the patterns (<c>is null</c>, <c>is { } ball</c>) look at the
/// reference alone: they treat a destroyed object as a live one. They are right for a reference that
/// is set back to null when its object goes (a scene's <c>Instance</c>) or that lives as long as its
/// owner (a component's own children); a reference that can outlive its object (a ball that may have
/// burst, an object found earlier) is tested with <c>==</c> or as a bool.
/// </remarks>
public abstract class EngineObject
{
    /// <summary>True once the object has been removed at the end of the frame in which it was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string Name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;

    /// <summary>Destroys a game object (with its children) or a component at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineLoop.Current.ScheduleDestroy(obj, delay);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Root.Persistent = true;

    /// <summary>The first active component of type T in any loaded scene, in creation order.</summary>
    public static T? FindObjectOfType<T>() where T : class => EngineLoop.Current.FindComponent<T>();

    public static List<T> FindObjectsOfType<T>() where T : class => EngineLoop.Current.FindComponents<T>();
}
