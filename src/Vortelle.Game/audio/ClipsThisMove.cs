namespace Vortelle.Game;

/// <summary>
/// The effect clips already played during the current move, by name, so a clip meant to sound once a
/// move does not sound again until the next release.
/// </summary>
public static class ClipsThisMove
{
    // Null until the first clip of the move.
    private static HashSet<string>? s_played;

    public static bool Has(string name) => s_played is not null && s_played.Contains(name);

    public static void Note(string name) => (s_played ??= new()).Add(name);

    /// <summary>Forgets the clips of the move; called at every release so the next move plays them again.</summary>
    public static void Clear() => s_played = null;
}
