/*
 * Turns the command line into one set of options, or none as soon as an argument is rejected.
 * Parse walks the arguments once, and each switch replaces the record with a changed copy, so a
 * repeated switch keeps its last value. Whatever matches no switch is read as a level range; the
 * ranges add up in Levels, and an empty list makes Program play every level.
 */
using System.Globalization;
using Vortelle.Game.Autoplay;

namespace Vortelle.LevelTool;

/// <summary>The level tool's command line.</summary>
public sealed record Options(List<int> Levels, int Seeds, int Jobs, string? Dir, bool Write, bool Games, string? Skill = null, bool Tune = false, int FirstSeed = 1)
{
    /// <summary>Games at once: the machine is often shared, so a few.</summary>
    public const int DefaultJobs = 4;
    public const int DefaultSeeds = 8;

    /// <returns>The options, or none when the command line is not understood.</returns>
    public static Options? Parse(IReadOnlyList<string> args)
    {
        var options = new Options([], DefaultSeeds, DefaultJobs, null, false, false);
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves i on, so the loop does not read a switch's value as an argument of its own.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--seeds" when Positive(Next()) is { } n: options = options with { Seeds = n }; break;
                case "--jobs" when Positive(Next()) is { } n: options = options with { Jobs = n }; break;
                case "--dir" when Next() is { } dir: options = options with { Dir = Path.GetFullPath(dir) }; break;
                case "--write": options = options with { Write = true }; break;
                case "--games": options = options with { Games = true }; break;
                case "--tune": options = options with { Tune = true }; break;
                case "--first-seed" when Positive(Next()) is { } n: options = options with { FirstSeed = n }; break;
                case "--skill" when Next() is { } skill && PlayerSkill.Find(skill) is not null: options = options with { Skill = skill }; break;
                default:
                    // A switch with a missing or bad value also lands here: "--seeds" splits at
                    // its dashes into three parts, so Range refuses it.
                    if (Range(a) is not { } range) return null;
                    options.Levels.AddRange(range);
                    break;
            }
        }
        return options;
    }

    // "12" or "30-40".
    private static IEnumerable<int>? Range(string text)
    {
        var parts = text.Split('-');
        if (parts.Length > 2 || parts.Select(Positive).ToArray() is not { } ends || ends.Any(e => e is null)) return null;
        // A lone "12" is both ends; "30-40" gives 40 - 30 + 1 = 11 levels.
        int from = ends[0]!.Value, to = ends[^1]!.Value;
        return from <= to ? Enumerable.Range(from, to - from + 1) : null;
    }

    /// <summary>
    /// NumberStyles.None refuses signs and spaces; null, zero and overflowing text give null too.
    /// </summary>
    private static int? Positive(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : null;
}
