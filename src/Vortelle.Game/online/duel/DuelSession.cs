using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The player's duel, from the challenge to the result, across the map and the level: what the duel
/// line has said and what the panels show. It hears the line in <see cref="DuelChannels.Current"/>
/// (taken up again whenever the desktop puts a new one there) and lives as long as the run, so a
/// result that comes after the player has left the level still reaches them.
/// </summary>
public static class DuelSession
{
    /// <summary>The server drops a challenge nobody answered after a minute; one seen later is not offered.</summary>
    public const float InviteLifetime = 60f;

    /// <summary>A start moment further away than this (clocks far apart) is counted from now instead.</summary>
    public const float LongestCountdown = 10f;

    private static IDuelChannel? s_channel;
    private static string? s_challengeId;
    private static double s_inviteAt;
    private static double s_waitAt;
    private static float? s_waitSeconds;

    // The lasting boosts the player bought for their next level: kept aside through a duel, which both play without.
    private static (bool aim, bool extra)? s_keptBoosts;

    public static DuelPhase Phase { get; private set; }

    /// <summary>The friend being challenged (while <see cref="DuelPhase.Challenging"/>).</summary>
    public static string? ChallengedName { get; private set; }

    /// <summary>A challenge this player has not answered yet.</summary>
    public static DuelInvite? Invite { get; private set; }

    /// <summary>The duel in play (from <see cref="DuelPhase.Countdown"/> on).</summary>
    public static DuelStart? Duel { get; private set; }

    /// <summary>The opponent's last standing.</summary>
    public static DuelProgress? Opponent { get; private set; }

    /// <summary>This player's last standing sent.</summary>
    public static DuelProgress? Own { get; private set; }

    /// <summary>The server's decision, once it came.</summary>
    public static DuelEnd? Result { get; private set; }

    /// <summary>This player's own line is down (the channel is opening it again).</summary>
    public static bool LineLost { get; private set; }

    /// <summary>What the challenger is told when there is no duel after all; read once by the panel that says it.</summary>
    public static string? Notice { get; private set; }

    private static IDuelChannel Line => s_channel ?? DuelChannels.Current;

    /// <summary>Listens to the line in use now; called every frame by the scenes' duel watchers.</summary>
    public static void Follow()
    {
        var current = DuelChannels.Current;
        if (!ReferenceEquals(current, s_channel))
        {
            if (s_channel is { } old) Hear(old, false);
            s_channel = current;
            Hear(current, true);
        }
        if (LineLost && current.Connected) LineLost = false;
    }

    private static void Hear(IDuelChannel line, bool on)
    {
        if (on)
        {
            line.Invited += OnInvited;
            line.Started += OnStarted;
            line.Declined += OnDeclined;
            line.OpponentProgressed += OnOpponentProgressed;
            line.OpponentWaiting += OnOpponentWaiting;
            line.Ended += OnEnded;
            line.Lost += OnLost;
            return;
        }
        line.Invited -= OnInvited;
        line.Started -= OnStarted;
        line.Declined -= OnDeclined;
        line.OpponentProgressed -= OnOpponentProgressed;
        line.OpponentWaiting -= OnOpponentWaiting;
        line.Ended -= OnEnded;
        line.Lost -= OnLost;
    }

    /// <summary>Challenges a friend to a level; the answer comes as a start, a refusal or a notice.</summary>
    public static void Challenge(string friendId, string friendName, int level)
    {
        if (Phase is not (DuelPhase.None or DuelPhase.Over)) return;
        Clear();
        Phase = DuelPhase.Challenging;
        ChallengedName = friendName;
        Log.Info($"{FacebookManager.LogPrefix}challenging {friendName} to a duel on level {level}");
        Line.Challenge(friendId, level, id =>
        {
            if (Phase != DuelPhase.Challenging) return;
            if (id is null) Refused(Texts.Format("{0} cannot duel now.", friendName));
            else s_challengeId = id;
        });
    }

    /// <summary>The challenge waiting for an answer, if it is still fresh.</summary>
    public static DuelInvite? FreshInvite => Invite is { } invite && Time.unscaledTime - s_inviteAt <= InviteLifetime ? invite : null;

    /// <summary>Accepts or declines the waiting challenge.</summary>
    public static void Answer(bool accept)
    {
        if (Invite is not { } invite) return;
        Invite = null;
        Log.Info($"{FacebookManager.LogPrefix}{(accept ? "accepted" : "declined")} {invite.FromName}'s duel");
        Line.Answer(invite.DuelId, accept);
    }

    /// <summary>Seconds until the duel's level starts for both players.</summary>
    public static float SecondsToStart()
    {
        if (Duel is not { } duel) return 0;
        long now = new DateTimeOffset(GameClock.Now.ToUniversalTime()).ToUnixTimeMilliseconds();
        return Math.Clamp((duel.StartsAtUnixMs - now) / 1000f, 0, LongestCountdown);
    }

    /// <summary>
    /// The moment has come: the duel's level is chosen, the random source takes the duel's seed and the
    /// level's recorder is made with it (the server checks the run's record against both), just before
    /// the level is built.
    /// </summary>
    public static void BeginLevel()
    {
        if (Phase != DuelPhase.Countdown || Duel is not { } duel) return;
        Phase = DuelPhase.Playing;
        RunRules.Contested = true;
        RunRules.LeaveInstead = null;
        s_keptBoosts ??= (BoostVariables.AimBoost, BoostVariables.ExtraSwitchBallsBoost);
        BoostVariables.ResetBoosts();
        SettingsStore.Current.SetInt(StoredKeys.OpenLevel, duel.Level);
        // A run opened on a level from the command line plays the duel's level in its place.
        if (GameOptions.StartLevel is not null) GameOptions.StartLevel = duel.Level;
        Rng.Seed(duel.Seed);
        Replay.LevelRecording.Prepare(new Replay.RunRecorder(duel.Level, duel.Seed));
        Log.Info($"{FacebookManager.LogPrefix}duel with {duel.OpponentName} on level {duel.Level} begins");
    }

    /// <summary>This player's standing after a shot.</summary>
    public static void Report(DuelProgress progress)
    {
        if (Phase != DuelPhase.Playing || Duel is not { } duel) return;
        Own = progress;
        Line.Report(duel.DuelId, progress);
    }

    /// <summary>This player's run has ended: the last standing and the run's record go to the server.</summary>
    public static void Finish(DuelProgress standing)
    {
        if (Phase != DuelPhase.Playing || Duel is not { } duel) return;
        string record = RecordText();
        Own = standing;
        Phase = DuelPhase.Finished;
        Line.Finish(duel.DuelId, new DuelFinish(standing.Score, standing.GoalReached, record));
        Log.Info($"{FacebookManager.LogPrefix}duel run finished: score {standing.Score}, goal {(standing.GoalReached ? "reached" : "not reached")}, {standing.Shots} shots, record {record.Length} characters");
    }

    /// <summary>The player leaves the duel's level before its end, and so loses the duel.</summary>
    public static void Leave()
    {
        if (Phase is not (DuelPhase.Countdown or DuelPhase.Playing) || Duel is not { } duel) return;
        Phase = DuelPhase.Finished;
        Line.Leave(duel.DuelId);
        Log.Info($"{FacebookManager.LogPrefix}left the duel with {duel.OpponentName}");
    }

    /// <summary>The opponent's line is away: the seconds the server still waits for it, counted down here.</summary>
    public static int? OpponentAwaySeconds => s_waitSeconds is { } s ? Math.Max(0, (int)MathF.Ceiling(s - (float)(Time.unscaledTime - s_waitAt))) : null;

    /// <summary>The result panel has been closed: the duel is over for the game too.</summary>
    public static void Close()
    {
        if (Phase != DuelPhase.Over) return;
        Clear();
    }

    /// <summary>The notice for the challenger, handed out once.</summary>
    public static string? TakeNotice()
    {
        var notice = Notice;
        Notice = null;
        return notice;
    }

    /// <summary>The run so far as the server reads it: the packed record, in base64.</summary>
    private static string RecordText()
    {
        if (Replay.LevelRecording.Current is not { } recorder) return "";
        using var packed = new MemoryStream();
        Replay.RunRecordText.Write(recorder.Record(), packed);
        return Convert.ToBase64String(packed.ToArray());
    }

    private static void OnInvited(DuelInvite invite)
    {
        // One duel at a time: a challenge that comes during one is turned down at once.
        if (Phase is not (DuelPhase.None or DuelPhase.Over) || Invite is not null)
        {
            Line.Answer(invite.DuelId, false);
            return;
        }
        Invite = invite;
        s_inviteAt = Time.unscaledTime;
        Log.Info($"{FacebookManager.LogPrefix}{invite.FromName} challenges you to a duel on level {invite.Level}");
    }

    private static void OnStarted(DuelStart start)
    {
        if (Phase is DuelPhase.Countdown or DuelPhase.Playing or DuelPhase.Finished) return;
        Clear();
        Duel = start;
        Phase = DuelPhase.Countdown;
        Log.Info($"{FacebookManager.LogPrefix}duel with {start.OpponentName} on level {start.Level} starts");
    }

    private static void OnDeclined(string duelId)
    {
        if (Phase != DuelPhase.Challenging || (s_challengeId is not null && s_challengeId != duelId)) return;
        Refused(Texts.Format("{0} declined the duel.", ChallengedName ?? ""));
    }

    private static void OnOpponentProgressed(string duelId, DuelProgress progress)
    {
        if (Duel?.DuelId == duelId) Opponent = progress;
    }

    private static void OnOpponentWaiting(DuelWait wait)
    {
        if (Duel?.DuelId != wait.DuelId) return;
        s_waitSeconds = wait.Away ? wait.SecondsLeft : null;
        s_waitAt = Time.unscaledTime;
    }

    private static void OnEnded(DuelEnd end)
    {
        if (Duel?.DuelId != end.DuelId) return;
        Result = end;
        Phase = DuelPhase.Over;
        s_waitSeconds = null;
        Log.Info($"{FacebookManager.LogPrefix}duel over: {DuelOutcome.Describe(end)}");
    }

    private static void OnLost()
    {
        if (Phase is DuelPhase.None) return;
        LineLost = true;
    }

    private static void Refused(string notice)
    {
        Log.Info(FacebookManager.LogPrefix + "no duel: " + notice);
        Clear();
        Notice = notice;
    }

    private static void Clear()
    {
        Phase = DuelPhase.None;
        ChallengedName = null;
        s_challengeId = null;
        Duel = null;
        Opponent = Own = null;
        Result = null;
        s_waitSeconds = null;
        LineLost = false;
        Notice = null;
        RunRules.ResetStatics();
    }

    /// <summary>Back on the map after a duel: the boosts kept aside are the next level's again (a level left ends its own).</summary>
    public static void GiveBackBoosts()
    {
        if (Phase is not (DuelPhase.None or DuelPhase.Challenging) || s_keptBoosts is not { } kept) return;
        (BoostVariables.AimBoost, BoostVariables.ExtraSwitchBallsBoost) = kept;
        s_keptBoosts = null;
    }

    internal static void ResetStatics()
    {
        s_keptBoosts = null;
        if (s_channel is { } line) Hear(line, false);
        s_channel = null;
        Invite = null;
        Clear();
    }
}
