using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The scene's sleeping effect objects. A burst of a hundred balls would otherwise build and throw away
/// a hundred objects in two seconds: an effect that has played goes to sleep here and the next one of
/// its kind wakes it. The pool lives in the scene, so a scene change empties it.
/// </summary>
public sealed class EffectPool : MonoBehaviour
{
    private static EffectPool? s_current;
    private readonly Dictionary<string, Stack<GameObject>> m_sleeping = new();

    /// <summary>A sleeping effect named <paramref name="name"/> woken up, or a new one from <paramref name="build"/>.</summary>
    public static GameObject Take(string name, Func<GameObject> build)
    {
        var pool = Current();
        if (pool.m_sleeping.TryGetValue(name, out var sleeping))
            while (sleeping.Count > 0)
            {
                var effect = sleeping.Pop();
                if (!effect) continue;
                effect.SetActive(true);
                return effect;
            }
        var made = build();
        made.Name = name;
        made.Transform.SetParent(pool.Transform, false);
        return made;
    }

    /// <summary>Puts an effect that has played to sleep until it is taken again.</summary>
    public static void Return(GameObject effect)
    {
        effect.SetActive(false);
        var pool = Current();
        if (!pool.m_sleeping.TryGetValue(effect.Name, out var sleeping)) pool.m_sleeping[effect.Name] = sleeping = new Stack<GameObject>();
        sleeping.Push(effect);
    }

    /// <summary>How many effects of this name sleep, ready for use.</summary>
    public static int Sleeping(string name) => s_current && s_current!.m_sleeping.TryGetValue(name, out var s) ? s.Count : 0;

    private static EffectPool Current()
    {
        if (!s_current) s_current = new GameObject("EffectPool").AddComponent<EffectPool>();
        return s_current!;
    }

    internal static void ResetStatics() => s_current = null;
}
