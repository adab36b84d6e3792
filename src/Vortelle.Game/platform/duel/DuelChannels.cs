namespace Vortelle.Game;

/// <summary>
/// The duel line the game uses. The desktop program puts its own here once it has a server; without one
/// (a headless run, a test that sets none, no server) every challenge is refused at once.
/// </summary>
public static class DuelChannels
{
    public static IDuelChannel Current { get; set; } = new NoLine();

    internal static void ResetStatics() => Current = new NoLine();

    private sealed class NoLine : IDuelChannel
    {
        public bool Connected => false;
        public void Open(string token, Action<bool> done) => done(false);
        public void Close() { }
        public void FriendsOnline(Action<IReadOnlyList<string>> done) => done([]);
        public void Challenge(string friendId, int level, Action<string?> done) => done(null);
        public void Answer(string duelId, bool accept) { }
        public void Report(string duelId, DuelProgress progress) { }
        public void Finish(string duelId, DuelFinish finish) { }
        public void Leave(string duelId) { }
#pragma warning disable CS0067 // a line that never opens raises nothing
        public event Action<DuelInvite>? Invited;
        public event Action<DuelStart>? Started;
        public event Action<string>? Declined;
        public event Action<string, DuelProgress>? OpponentProgressed;
        public event Action<DuelWait>? OpponentWaiting;
        public event Action<DuelEnd>? Ended;
        public event Action? Lost;
#pragma warning restore CS0067
    }
}
