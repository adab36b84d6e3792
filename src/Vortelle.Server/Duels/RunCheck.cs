namespace Vortelle.Server.Duels;

/// <summary>
/// Checks a finished run's record against what the player reported live and at the end, and against
/// the bounds of the game's scoring. The server replays nothing: it carries neither the game's engine
/// nor its levels, and a replay per duel would tie every server to one version of the game.
/// </summary>
internal static class RunCheck
{
    /// <summary>Why the finish disagrees with its record, or null when it agrees; <paramref name="hash"/> is the record's level hash.</summary>
    public static string? Problem(DuelRow duel, DuelPlayer me, DuelPlayer? opponent, DuelFinish finish, out string hash)
    {
        hash = "";
        if (finish.Record is not { Length: > 0 and <= DuelFinish.MaxRecordLength } text)
            return $"the record is empty or longer than {DuelFinish.MaxRecordLength} characters";
        DuelRecord record;
        try
        {
            record = DuelRecord.Read(text);
        }
        catch (FormatException e)
        {
            return e.Message;
        }
        hash = record.Hash;
        if (record.Level != duel.Level || record.Seed != duel.Seed)
            return $"the record plays level {record.Level} with seed {record.Seed}, the duel level {duel.Level} with seed {duel.Seed}";
        if (opponent?.RecordHash is { } theirs && theirs != record.Hash) return "the record's level file differs from the opponent's";
        if (record.Shots is not { } shots) return "the record has no shots section";
        if (shots.Count != me.Shots) return $"the record holds {shots.Count} shots, {me.Shots} were reported";
        var last = new RecordShot(0, 0, null, 0, 0);
        foreach (var shot in shots)
        {
            if (shot.Frame < last.Frame || shot.Frame >= record.FrameCount) return $"a shot settles in frame {shot.Frame}, out of order or past the record's {record.FrameCount} frames";
            if (shot.Score < last.Score) return $"the score falls from {last.Score} to {shot.Score}";
            if (shot.Score - (long)last.Score > ShotBounds.MaxShotGain) return $"a shot gains {shot.Score - (long)last.Score}, more than any shot can";
            if (shot.GoalDone < 0 || shot.GoalTotal < 0 || shot.MovesLeft < 0) return "a shot's moves or goal are negative";
            last = shot;
        }
        if (shots.Count > 0 && last.Score != me.Score) return $"the record's last shot scores {last.Score}, {me.Score} was reported";
        // The run's own result line, when it has one, must say what the finish says. The goal's count in
        // the shots section is not held against the claim: it may trail the win (stars still flying in).
        if (record.Result is { } result)
        {
            if (result.Won != finish.GoalReached) return finish.GoalReached ? "the goal is reported reached, the record's run was lost" : "the record's run was won, the finish says the goal was not reached";
            if (result.Score != finish.Score) return $"the record's run ends with {result.Score}, the finish says {finish.Score}";
            if (result.Shots != shots.Count) return $"the record's result counts {result.Shots} shots, its shots section {shots.Count}";
        }
        // After the last shot only the balls still falling then and, once won, the bonus balls add to the score.
        long after = finish.Score - (long)last.Score;
        if (after < 0 || after > ShotBounds.MaxShotGain + (finish.GoalReached ? ShotBounds.MaxBonus(last.MovesLeft) : 0))
            return $"the final score {finish.Score} does not follow from the last shot's {last.Score}";
        return null;
    }
}
