namespace Vortelle.Game;

/// <summary>What became of a rebinding: done, done by swapping with another action, or refused (with the reason to show).</summary>
public sealed record RebindResult(bool Changed, GameAction? SwappedWith, string? Refusal)
{
    public static readonly RebindResult Done = new(true, null, null);
    public static readonly RebindResult Unchanged = new(false, null, null);

    public static RebindResult Swapped(GameAction other) => new(true, other, null);

    public static RebindResult Refused(string reason) => new(false, null, reason);
}
