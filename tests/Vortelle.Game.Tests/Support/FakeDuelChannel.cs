/*
 * Stands in for the duel server in tests, with no network or waiting. Calls from the game are
 * stored in lists, in the order they came, for the test to inspect; in the other direction the
 * test calls methods such as Invite or Start, which raise the matching event at once. Raising an
 * event that nobody listens to does nothing.
 */
namespace Vortelle.Game.Tests;

/// <summary>A duel line driven by the test: it keeps every call, and the test raises the server's events.</summary>
public sealed class FakeDuelChannel : IDuelChannel
{
    /// <summary>
    /// Starts connected, so a test needs no Open call before it uses the line.
    /// </summary>
    public bool Connected { get; set; } = true;

    public List<string> Online { get; } = new();

    /// <summary>The challenges sent, and how to answer each (the duel's id, or null for a refusal).</summary>
    public List<(string friendId, int level, Action<string?> done)> Challenges { get; } = new();

    public List<(string duelId, bool accept)> Answers { get; } = new();
    public List<(string duelId, DuelProgress progress)> Reports { get; } = new();
    public List<(string duelId, DuelFinish finish)> Finishes { get; } = new();
    public List<string> Leaves { get; } = new();

    public void Open(string token, Action<bool> done) => done(true);

    public void Close() => Connected = false;

    /// <summary>
    /// Hands out a copy, so names the test adds to Online later do not change a list already given.
    /// </summary>
    public void FriendsOnline(Action<IReadOnlyList<string>> done) => done(Online.ToList());

    /// <summary>
    /// Gives no answer itself: the caller waits until the test invokes the stored done.
    /// </summary>
    public void Challenge(string friendId, int level, Action<string?> done) => Challenges.Add((friendId, level, done));

    public void Answer(string duelId, bool accept) => Answers.Add((duelId, accept));

    public void Report(string duelId, DuelProgress progress) => Reports.Add((duelId, progress));

    public void Finish(string duelId, DuelFinish finish) => Finishes.Add((duelId, finish));

    public void Leave(string duelId) => Leaves.Add(duelId);

    public event Action<DuelInvite>? Invited;
    public event Action<DuelStart>? Started;
    public event Action<string>? Declined;
    public event Action<string, DuelProgress>? OpponentProgressed;
    public event Action<DuelWait>? OpponentWaiting;
    public event Action<DuelEnd>? Ended;
    public event Action? Lost;

    public void Invite(DuelInvite invite) => Invited?.Invoke(invite);

    public void Start(DuelStart start) => Started?.Invoke(start);

    public void Decline(string duelId) => Declined?.Invoke(duelId);

    public void Progress(string duelId, DuelProgress progress) => OpponentProgressed?.Invoke(duelId, progress);

    public void Wait(DuelWait wait) => OpponentWaiting?.Invoke(wait);

    public void End(DuelEnd end) => Ended?.Invoke(end);

    public void LoseLine()
    {
        // Cleared before the event, so a handler of Lost that reads Connected already sees the
        // line down. Close clears it too but raises nothing.
        Connected = false;
        Lost?.Invoke();
    }
}
