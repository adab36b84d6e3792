namespace Vortelle.Server.Duels;

/// <summary>A duel as stored: what both play, where it stands, and its two players (the challenger first).</summary>
internal sealed record DuelRow(long Id, int Level, int Seed, DuelState State, long Created, long StartsAt, IReadOnlyList<DuelPlayer> Players)
{
    public DuelPlayer? Player(long account) => Players.FirstOrDefault(p => p.Account == account);

    public DuelPlayer? Opponent(long account) => Players.FirstOrDefault(p => p.Account != account);
}
