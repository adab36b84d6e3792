using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Keeps taps on the board or the map from reaching through an open panel.</summary>
public sealed class InputLock : MonoBehaviour
{
    public enum Mode
    {
        Nowt = 0,
        Menu = 1,
        Map = 2,
        Game = 3,
    }

    public static InputLock? s_instance;

    /// <summary>The lock a scene starts with.</summary>
    public Mode m_startLock;

    public Mode m_currentLock;

    protected override void Awake()
    {
        s_instance = this;
        m_currentLock = m_startLock;
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    /// <summary>Input of <paramref name="mode"/> may act: no lock, no lock set, or the lock is that mode.</summary>
    public static bool CanReadInput(Mode mode) => !s_instance || s_instance!.m_currentLock == Mode.Nowt || s_instance.m_currentLock == mode;

    public static bool IsLockedTo(Mode mode) => s_instance && s_instance!.m_currentLock == mode;

    public static void LockTo(Mode mode)
    {
        if (s_instance) s_instance!.m_currentLock = mode;
    }

    public static void ClearLock(Mode mode)
    {
        if (s_instance && s_instance!.m_currentLock == mode) s_instance.m_currentLock = Mode.Nowt;
    }

    internal static void ResetStatics() => s_instance = null;
}
