using System.Collections.Concurrent;
using System.Security.Cryptography;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;
using Vortelle.Server.Social;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Duels;

/// <summary>
/// The duels' rules, decided here for both players so both hear the same end: the first to finish with
/// the goal reached wins ("goal"); when both have finished without it, the higher score ("score", or
/// "draw"); leaving loses ("left"); a line lost for longer than the wait loses ("connection"); a finish
/// its record does not bear out loses ("refused"). A caller is only ever the token's account; a call a
/// rule refuses throws <see cref="DuelRefusal"/>, logged here once.
/// </summary>
internal sealed class DuelBook(DuelStore store, ISocialStore social, IHubContext<DuelHub, IDuelClient> hub, ServerOptions options,
    ILogger<DuelBook> log)
{
    public const int MaxLevel = 100_000;
    public const int ReportsPerSecond = 20;
    public static readonly TimeSpan ChallengeLife = TimeSpan.FromSeconds(60);
    public static readonly TimeSpan StartDelay = TimeSpan.FromSeconds(3);

    // Calls about one duel take turns on this instance; between instances the store's conditional writes decide.
    private readonly SemaphoreSlim[] _turns = [.. Enumerable.Range(0, 64).Select(_ => new SemaphoreSlim(1, 1))];

    /// <summary>How often an instance marks its lines as still open, and how long a line unmarked counts as open.</summary>
    public static readonly TimeSpan Heartbeat = TimeSpan.FromSeconds(5), LineLife = TimeSpan.FromSeconds(20);

    /// <summary>This instance, as its lines name it: the lines of an instance that stops going stale, and their players go offline.</summary>
    public string Instance { get; } = Guid.NewGuid().ToString("N");

    private readonly ConcurrentDictionary<string, long> _lines = new();

    /// <summary>Lines open on this instance now: an instance with none has nobody to watch over.</summary>
    public int LocalLines => _lines.Count;

    private static long FreshSince(long now) => now - (long)LineLife.TotalMilliseconds;

    private long Now => options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    public async Task<string[]> FriendsOnlineAsync(long me) =>
        [.. (await store.FriendsOnlineAsync(me, FreshSince(Now))).Select(Ids.Text)];

    public async Task<string> ChallengeAsync(long me, string? friendId, int level)
    {
        if (Ids.Parse(friendId) is not { } friend || friend == me) throw Refuse("Challenge", me, "no such friend");
        if (level is < 1 or > MaxLevel) throw Refuse("Challenge", me, $"level {level} is not a level");
        if (!(await social.ListFriendsAsync(me)).Any(f => f.Id == friend)) throw Refuse("Challenge", me, $"{friend} is not a friend");
        if (!await store.IsOnlineAsync(friend, FreshSince(Now))) throw Refuse("Challenge", me, $"{friend} is not online");
        int seed = RandomNumberGenerator.GetInt32(1, int.MaxValue);
        if (await store.CreateAsync(me, friend, level, seed, Now) is not { } id) throw Refuse("Challenge", me, "one of the two is in a duel already");
        var name = (await social.GetAccountAsync(me))?.Name ?? "";
        await hub.Clients.User(Ids.Text(friend)).Invited(new DuelInvite(Ids.Text(id), Ids.Text(me), name, level));
        log.LogInformation("duel {Duel}: {Challenger} challenges {Friend} to level {Level}", id, me, friend, level);
        return Ids.Text(id);
    }

    public Task AnswerAsync(long me, string? duelId, bool accept) => InTurnAsync("Answer", me, duelId, async duel =>
    {
        if (duel.State != DuelState.Invited || duel.Player(me) is not { Challenger: false }) throw Refuse("Answer", me, $"duel {duel.Id} waits for no answer from this player");
        var challenger = duel.Opponent(me)!;
        if (!accept)
        {
            if (await store.EndAsync(duel.Id, null, "declined")) await hub.Clients.User(Ids.Text(challenger.Account)).Declined(Ids.Text(duel.Id));
            return;
        }
        long startsAt = Now + (long)StartDelay.TotalMilliseconds;
        if (!await store.StartAsync(duel.Id, startsAt)) throw Refuse("Answer", me, $"duel {duel.Id} is no longer waiting");
        foreach (var (player, other) in new[] { (me, challenger.Account), (challenger.Account, me) })
        {
            var otherName = (await social.GetAccountAsync(other))?.Name ?? "";
            await hub.Clients.User(Ids.Text(player)).Started(new DuelStart(Ids.Text(duel.Id), duel.Level, duel.Seed, Ids.Text(other), otherName, startsAt));
        }
        log.LogInformation("duel {Duel}: started, level {Level}", duel.Id, duel.Level);
    });

    public Task ReportAsync(long me, string? duelId, DuelProgress? progress) => InTurnAsync("Report", me, duelId, async duel =>
    {
        var mine = Playing(duel, me, "Report");
        if (progress is null) throw Refuse("Report", me, "the report is empty");
        if (progress.Board is null || progress.Board.Length > DuelProgress.MaxBoardLength)
            throw Refuse("Report", me, $"the board is missing or longer than {DuelProgress.MaxBoardLength} characters");
        // Rows joined by '/', a cell each character: '.' empty, a digit a ball's colour, '#' anything else.
        if (progress.Board.Any(c => c is not ('.' or '#' or '/' or (>= '0' and <= '9'))))
            throw Refuse("Report", me, "the board holds a character that is no cell");
        if (progress.Shots <= mine.Shots || progress.Shots > ShotBounds.MaxShots) throw Refuse("Report", me, $"shot {progress.Shots} does not follow shot {mine.Shots}");
        if (progress.Score < mine.Score || progress.Score - (long)mine.Score > ShotBounds.MaxShotGain * (progress.Shots - mine.Shots))
            throw Refuse("Report", me, $"the score cannot go from {mine.Score} to {progress.Score}");
        if (progress.MovesLeft < 0 || progress.GoalDone < 0 || progress.GoalTotal < 0) throw Refuse("Report", me, "the moves or the goal are negative");
        long now = Now;
        var (windowStart, count) = now - mine.WindowStart < 1000 ? (mine.WindowStart, mine.WindowCount + 1) : (now, 1);
        if (count > ReportsPerSecond) throw Refuse("Report", me, $"more than {ReportsPerSecond} reports a second");
        await store.ReportAsync(duel.Id, me, progress, windowStart, count);
        await hub.Clients.User(Ids.Text(duel.Opponent(me)!.Account)).OpponentProgressed(Ids.Text(duel.Id), progress);
    });

    public Task FinishAsync(long me, string? duelId, DuelFinish? finish) => InTurnAsync("Finish", me, duelId, async duel =>
    {
        var mine = Playing(duel, me, "Finish");
        var opponent = duel.Opponent(me)!;
        if (finish is null) throw Refuse("Finish", me, "the finish is empty");
        if (RunCheck.Problem(duel, mine, opponent, finish, out string hash) is { } problem)
        {
            log.LogWarning("duel {Duel}: the result of {Account} is refused: {Reason}", duel.Id, me, LogText.Escape(problem));
            await EndAsync(duel, opponent.Account, "refused");
            return;
        }
        await store.FinishAsync(duel.Id, me, finish.Score, finish.GoalReached, hash, Now);
        await DecideAsync(duel.Id);
    });

    public Task LeaveAsync(long me, string? duelId) => InTurnAsync("Leave", me, duelId, async duel =>
    {
        if (duel.Player(me) is not { } mine) throw Refuse("Leave", me, $"duel {duel.Id} is not this player's");
        var other = duel.Opponent(me)!.Account;
        switch (duel.State)
        {
            case DuelState.Invited:
                // Withdrawing a challenge, or declining one.
                if (await store.EndAsync(duel.Id, null, "declined") && !mine.Challenger) await hub.Clients.User(Ids.Text(other)).Declined(Ids.Text(duel.Id));
                break;
            // A player whose run has finished has nothing left to lose: the standings decide.
            case DuelState.Playing when mine.Finished is null:
                await EndAsync(duel, other, "left");
                break;
        }
    });

    /// <summary>A line of this player's opened: they are online, and a duel that was waiting for them goes on.</summary>
    public async Task LineOpenedAsync(string connection, long me)
    {
        _lines[connection] = me;
        await store.AddLineAsync(connection, me, Instance, Now);
        if (await store.DuelOfAsync(me) is not { } id || await store.GetAsync(id) is not { State: DuelState.Playing } duel) return;
        if (await store.SetAwayAsync(id, me, null))
            await hub.Clients.User(Ids.Text(duel.Opponent(me)!.Account)).OpponentWaiting(new DuelWait(Ids.Text(id), false, 0));
    }

    /// <summary>A line of this player's closed; when it was their last, a duel they play waits for them.</summary>
    public async Task LineClosedAsync(string connection, long me)
    {
        _lines.TryRemove(connection, out _);
        await store.RemoveLineAsync(connection);
        if (!await store.IsOnlineAsync(me, FreshSince(Now)) && await store.DuelOfAsync(me) is { } id) await LineLostAsync(me, id);
    }

    /// <summary>A player in a duel has no line left: the opponent hears how long the server waits.</summary>
    private async Task LineLostAsync(long me, long duelId)
    {
        if (await store.GetAsync(duelId) is not { State: DuelState.Playing } duel || duel.Player(me) is not { Finished: null }) return;
        if (await store.SetAwayAsync(duelId, me, Now))
        {
            log.LogInformation("duel {Duel}: the line of {Account} is lost; waiting {Seconds} s", duelId, me, options.DuelLineWait.TotalSeconds);
            await hub.Clients.User(Ids.Text(duel.Opponent(me)!.Account)).OpponentWaiting(new DuelWait(Ids.Text(duelId), true, (int)Math.Ceiling(options.DuelLineWait.TotalSeconds)));
        }
    }

    /// <summary>Ends what has waited too long: challenges nobody answered, lines that did not come back.</summary>
    public async Task SweepAsync(bool heartbeat)
    {
        long now = Now;
        if (heartbeat) await store.HeartbeatAsync(Instance, now);
        await store.RemoveStaleLinesAsync(FreshSince(now));
        foreach (var id in await store.InvitedBeforeAsync(now - (long)ChallengeLife.TotalMilliseconds))
            if (await store.GetAsync(id) is { } duel && await store.EndAsync(id, null, "expired"))
                await hub.Clients.User(Ids.Text(duel.Players[0].Account)).Declined(Ids.Text(id));
        foreach (var (id, account) in await store.LinelessAsync(FreshSince(now))) await LineLostAsync(account, id);
        foreach (var (id, account) in await store.AwayBeforeAsync(now - (long)options.DuelLineWait.TotalMilliseconds))
            if (await store.GetAsync(id) is { } duel)
            {
                log.LogInformation("duel {Duel}: the line of {Account} did not come back", id, account);
                await EndAsync(duel, duel.Opponent(account)!.Account, "connection");
            }
    }

    private async Task DecideAsync(long id)
    {
        if (await store.GetAsync(id) is not { State: DuelState.Playing } duel) return;
        var reached = duel.Players.Where(p => p is { Finished: not null, GoalReached: true }).OrderBy(p => p.Finished).FirstOrDefault();
        if (reached is not null) await EndAsync(duel, reached.Account, "goal");
        else if (duel.Players.All(p => p.Finished is not null))
        {
            var (a, b) = (duel.Players[0], duel.Players[1]);
            if (a.Score == b.Score) await EndAsync(duel, null, "draw");
            else await EndAsync(duel, a.Score > b.Score ? a.Account : b.Account, "score");
        }
    }

    private async Task EndAsync(DuelRow duel, long? winner, string reason)
    {
        if (!await store.EndAsync(duel.Id, winner, reason)) return;
        log.LogInformation("duel {Duel}: over, {Reason}, won by {Winner}", duel.Id, reason, winner?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "nobody");
        var end = new DuelEnd(Ids.Text(duel.Id), winner is { } w ? Ids.Text(w) : null, reason);
        await hub.Clients.Users([.. duel.Players.Select(p => Ids.Text(p.Account))]).Ended(end);
    }

    private DuelPlayer Playing(DuelRow duel, long me, string call) =>
        duel.State == DuelState.Playing && duel.Player(me) is { Finished: null } mine
            ? mine
            : throw Refuse(call, me, $"duel {duel.Id} is not in play for this player");

    private async Task InTurnAsync(string call, long me, string? duelId, Func<DuelRow, Task> work)
    {
        if (Ids.Parse(duelId) is not { } id) throw Refuse(call, me, "no such duel");
        var turn = _turns[(int)(id % _turns.Length)];
        await turn.WaitAsync();
        try
        {
            if (await store.GetAsync(id) is not { } duel || duel.Player(me) is null) throw Refuse(call, me, $"duel {id} is not this player's");
            await work(duel);
        }
        finally
        {
            turn.Release();
        }
    }

    private DuelRefusal Refuse(string call, long me, string reason)
    {
        log.LogWarning("duel call {Call} by {Account} refused: {Reason}", call, me, LogText.Escape(reason));
        return new DuelRefusal(reason);
    }
}
