/*
 * Feeds RunCheck.Problem finishes whose packed records come from DuelRecords.Make, nearly all
 * built on the same level, seed and two shots. The accepted cases come first; each later one
 * breaks one agreement between the duel, the live report, the record and the finish. Cases holds
 * the table, Reported builds the players, and the one test compares the answer: null for an
 * accepted finish, otherwise a text that must contain the expected fragment.
 */
using Vortelle.Server.Duels;

namespace Vortelle.Server.Tests;

/// <summary>A finished duel run is held against its record, the live reports and the bounds of the game's scoring.</summary>
public sealed class RunCheckTests
{
    /// <summary>
    /// The expected texts are tied to these: one more of each gives the "level 13" and "seed 4243"
    /// of the cases below.
    /// </summary>
    private const int Level = 12, Seed = 4242;

    private static readonly DuelRow s_duel = new(1, Level, Seed, DuelState.Playing, 0, 0, []);

    /// <summary>
    /// A player as the live reports left them. Only the shots, the score and the level file's hash
    /// vary between cases.
    /// </summary>
    private static DuelPlayer Reported(int shots, int score, string? hash = null) =>
        new(7, true, shots, score, 10, 0, 4, false, null, hash, null, 0, 0);

    /// <summary>
    /// The first number of a shot is the running score, not its gain: the second shot brings 150
    /// and ends at 250. That is why most cases report (2, 250).
    /// </summary>
    private static readonly (int, int, int, int)[] s_twoShots = [(100, 12, 2, 4), (250, 11, 4, 4)];

    /// <summary>
    /// Agrees with s_twoShots in its two shots and 11 moves left, so only the score given can put
    /// it at odds with the finish.
    /// </summary>
    private static string Won(int score) => $"won, stars 1, score {score}, moves left 11, shots 2";

    /// <summary>
    /// A null at the end means the finish is accepted. The final score may exceed the last shot's
    /// 250, as 800 does in the first case, but only so far: ShotBounds.MaxShotGain plus 50 for each
    /// of the 11 moves left. The case before the last claims one point more than that and is
    /// refused. A record without a result line passes too, so the check then rests on the shots
    /// alone.
    /// </summary>
    public static TheoryData<string, string, (int Shots, int Score), DuelFinish, string?> Cases => new()
    {
        { "a won run that bears out its finish", "", (2, 250), new DuelFinish(800, true, DuelRecords.Make(Level, Seed, s_twoShots, result: Won(800))), null },
        { "a lost run that bears out its finish", "", (2, 250), new DuelFinish(250, false, DuelRecords.Make(Level, Seed, s_twoShots, result: "lost, stars 0, score 250, moves left 0, shots 2")), null },
        { "a run without its result line", "", (2, 250), new DuelFinish(250, true, DuelRecords.Make(Level, Seed, s_twoShots)), null },
        { "no shot at all", "", (0, 0), new DuelFinish(0, false, DuelRecords.Make(Level, Seed, [])), null },
        { "not base64", "", (2, 250), new DuelFinish(250, true, "%%%"), "not base64" },
        { "not packed", "", (2, 250), new DuelFinish(250, true, Convert.ToBase64String("vortelle-pop-2 run 1\n"u8.ToArray())), "not a packed run record" },
        { "longer than a record may be", "", (2, 250), new DuelFinish(250, true, new string('A', DuelFinish.MaxRecordLength + 4)), "longer than" },
        { "another level", "", (2, 250), new DuelFinish(250, true, DuelRecords.Make(Level + 1, Seed, s_twoShots)), "plays level 13" },
        { "another seed", "", (2, 250), new DuelFinish(250, true, DuelRecords.Make(Level, Seed + 1, s_twoShots)), "with seed 4243" },
        { "another level file than the opponent's", "a1b2", (2, 250), new DuelFinish(250, true, DuelRecords.Make(Level, Seed, s_twoShots)), "differs from the opponent's" },
        { "no shots section", "", (2, 250), new DuelFinish(250, true, DuelRecords.Make(Level, Seed, s_twoShots, shotsSection: false)), "no shots section" },
        { "fewer shots than reported", "", (3, 250), new DuelFinish(250, true, DuelRecords.Make(Level, Seed, s_twoShots)), "holds 2 shots, 3 were reported" },
        { "a score that falls", "", (2, 90), new DuelFinish(90, false, DuelRecords.Make(Level, Seed, [(100, 12, 2, 4), (90, 11, 3, 4)])), "falls from 100 to 90" },
        { "a shot past the board's most", "", (1, 3_000_000), new DuelFinish(3_000_000, false, DuelRecords.Make(Level, Seed, [(3_000_000, 12, 2, 4)])), "more than any shot can" },
        { "a shot past the record's frames", "", (2, 250), new DuelFinish(250, true, DuelRecords.Make(Level, Seed, s_twoShots, frames: 100)), "past the record's 100 frames" },
        { "a last shot other than reported", "", (2, 250), new DuelFinish(260, true, DuelRecords.Make(Level, Seed, [(100, 12, 2, 4), (260, 11, 4, 4)])), "scores 260, 250 was reported" },
        { "a goal claimed for a lost run", "", (2, 250), new DuelFinish(250, true, DuelRecords.Make(Level, Seed, s_twoShots, result: "lost, stars 0, score 250, moves left 0, shots 2")), "run was lost" },
        { "a won run finished as not reaching the goal", "", (2, 250), new DuelFinish(800, false, DuelRecords.Make(Level, Seed, s_twoShots, result: Won(800))), "finish says the goal was not reached" },
        { "a final score other than the run's result", "", (2, 250), new DuelFinish(900, true, DuelRecords.Make(Level, Seed, s_twoShots, result: Won(800))), "ends with 800, the finish says 900" },
        { "a result of other shots than the section", "", (2, 250), new DuelFinish(800, true, DuelRecords.Make(Level, Seed, s_twoShots, result: "won, stars 1, score 800, moves left 11, shots 5")), "counts 5 shots" },
        { "a damaged result line", "", (2, 250), new DuelFinish(800, true, DuelRecords.Make(Level, Seed, s_twoShots, result: "won, stars 1")), "is not a run's result" },
        { "more after the last shot than falling balls and bonus balls give", "", (2, 250),
            new DuelFinish(250 + (int)ShotBounds.MaxShotGain + 11 * 50 + 1, true, DuelRecords.Make(Level, Seed, s_twoShots)), "does not follow" },
        { "a final score below the last shot's", "", (2, 250), new DuelFinish(200, false, DuelRecords.Make(Level, Seed, s_twoShots)), "does not follow" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_finish_agrees_with_its_record_or_says_why_not(string what, string opponentHash, (int Shots, int Score) reported, DuelFinish finish, string? problem)
    {
        // An empty hash stands for no opponent at all, so the level file is compared only in the
        // case that gives one. The opponent gets an account other than the player's.
        var opponent = opponentHash.Length > 0 ? Reported(0, 0, opponentHash) with { Account = 8 } : null;
        var found = RunCheck.Problem(s_duel, Reported(reported.Shots, reported.Score), opponent, finish, out string hash);
        // Only a fragment is looked for, so the rest of a message may be reworded without touching
        // the cases. All cases share this method, hence the case's name in the failure text.
        if (problem is null) Assert.True(found is null, $"{what}: {found}");
        else Assert.True(found?.Contains(problem, StringComparison.Ordinal) == true, $"{what}: expected \"{problem}\", got \"{found}\"");
        // An accepted run must also hand back the hash its record carries; after a refusal nothing
        // is expected of it.
        if (problem is null) Assert.Equal(DuelRecords.Hash, hash);
    }
}
