namespace Vortelle.Game;

public partial class mainscript
{
    // The clips already played during the current move, by name; null until the first one. Kept
    // static so the effect objects can ask before (and without) a controller in the scene.
    private static Dictionary<string, bool>? m_clipsThisMove;

    /// <summary>Whether an effect clip of this name has already sounded since the last release.</summary>
    public static bool HasPlayedClipThisMove(string name) => m_clipsThisMove is not null && m_clipsThisMove.ContainsKey(name);

    public static void SetPlayedClipThisMove(string name) => (m_clipsThisMove ??= new())[name] = true;

    /// <summary>Forgets the clips of the move; called at every release so the next move plays them again.</summary>
    public static void ClearPlayedClipsThisMove() => m_clipsThisMove = null;
}
