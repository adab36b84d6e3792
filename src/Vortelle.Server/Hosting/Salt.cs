namespace Vortelle.Server.Hosting;

/// <summary>The signing salt's shape: 47 printable characters, as the game's own setting is.</summary>
internal static class Salt
{
    public const int Length = 47;

    /// <summary>Null when the salt is usable (or absent), else why not.</summary>
    public static string? Problem(string? salt) => salt switch
    {
        null or "" => null,
        { Length: not Length } => $"the salt must be {Length} characters long",
        _ when salt.Any(c => c < ' ' || c > '~') => "the salt must be printable ASCII characters",
        _ => null,
    };
}
