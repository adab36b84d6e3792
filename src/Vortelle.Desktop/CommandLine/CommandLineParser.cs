/*
 * Turns the program's arguments into one immutable options record, or into the message for the
 * first mistake found. A single pass takes the words from left to right, fetches a value where a
 * flag needs one, checks it and copies the record with that setting changed, so a repeated flag
 * keeps its last value. Rules that involve several flags run after the pass, because flags may
 * come in any order. Small helpers convert the text and answer null for anything unusable, which
 * the caller turns into an error.
 */
using System.Globalization;
using Vortelle.Game;
using Vortelle.Game.Autoplay;

namespace Vortelle.Desktop.CommandLine;

/// <summary>The outcome of reading the command line: options to run with, or the reason they are unusable.</summary>
public sealed record ParseResult(RunOptions? Options, string? Error)
{
    /// <summary>
    /// Both places that build a result in the parser set exactly one of the two members, so when
    /// this is true the options are present.
    /// </summary>
    public bool Ok => Error is null;
}

/// <summary>Reads the program's flags. Every value is checked here, so the rest of the program can trust them.</summary>
public static class CommandLineParser
{
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        // Defaults come from the record itself; a failure part-way returns no options, so a
        // half-filled copy never reaches the caller.
        var o = new RunOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? inline = null;
            // Splits at the first "=", so "--size=540x960" becomes "--size" and "540x960", and
            // later "=" signs stay in the value. Words without a leading "--" are left whole,
            // which keeps a bare app link with "request_ids=…" intact for the link case below.
            int eq = flag.IndexOf('=');
            if (flag.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = flag[(eq + 1)..];
                flag = flag[..eq];
            }

            // The next word is the flag's value unless it is itself a flag: "--data-dir --headless" lacks a directory.
            string? Value()
            {
                // An empty inline value, as in "--data-dir=", is returned as an empty string and
                // left to the flag's own check.
                if (inline is not null) return inline;
                // Only a double dash marks a flag here, so "--seed -5" reads -5 as the value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                // Moves the loop's index on so the value is not read again as a flag; a case must
                // therefore call this once at most.
                return args[++i];
            }

            switch (flag)
            {
                case "--level":
                    if (PositiveInt(Value()) is not { } level) return Fail("--level needs a level number of 1 or more");
                    o = o with { Level = level };
                    break;
                case "--frames":
                    if (PositiveInt(Value()) is not { } frames) return Fail("--frames needs a frame count of 1 or more");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    if (NonEmpty(Value()) is not { } shot) return Fail("--screenshot needs a file path");
                    o = o with { ScreenshotPath = shot };
                    break;
                case "--record-frame":
                    if (NonEmpty(Value()) is not { } calls) return Fail("--record-frame needs a file path");
                    o = o with { RecordFramePath = calls };
                    break;
                case "--record-audio":
                    if (NonEmpty(Value()) is not { } wav) return Fail("--record-audio needs a file path");
                    o = o with { RecordAudioPath = wav };
                    break;
                case "--record":
                    if (NonEmpty(Value()) is not { } record) return Fail("--record needs a file path");
                    o = o with { RecordPath = record };
                    break;
                case "--replay":
                    if (NonEmpty(Value()) is not { } replay) return Fail("--replay needs a run record's file path");
                    o = o with { ReplayPath = replay };
                    break;
                case "--data-dir":
                    if (NonEmpty(Value()) is not { } dir) return Fail("--data-dir needs a directory");
                    o = o with { DataDir = dir };
                    break;
                case "--size":
                    if (Size(Value()) is not { } size) return Fail("--size needs WIDTHxHEIGHT, each from 64 to 8192, such as 540x960");
                    // SizeGiven tells an explicit 540x960 apart from the identical defaults.
                    o = o with { Width = size.w, Height = size.h, SizeGiven = true };
                    break;
                case "--seed":
                    // Accepts a sign but no spaces or separators; a missing value or one beyond
                    // the int range fails as well.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail("--seed needs a whole number");
                    o = o with { Seed = seed };
                    break;
                case "--fps":
                    // NumberStyles.None admits digits only, so a negative rate already fails to
                    // parse and just the upper bound is left to test.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int fps) || fps > 1000)
                        return Fail("--fps needs a frame rate from 0 (no limit) to 1000");
                    o = o with { FrameLimit = fps };
                    break;
                case "--panel":
                    if (NonEmpty(Value()) is not { } panel) return Fail("--panel needs a panel name");
                    o = o with { Panel = panel };
                    break;
                case "--levels":
                    if (NonEmpty(Value()) is not { } levels) return Fail("--levels needs a directory");
                    o = o with { LevelsDir = levels };
                    break;
                case "--editor":
                    // The level number is optional: a following word that is not a flag must be one.
                    string? number = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                    // Separates a bad number from an absent one, since PositiveInt gives null for
                    // both; past this line, a null EditorLevel means no level was named.
                    if (number is not null && PositiveInt(number) is null) return Fail("--editor takes a level number of 1 or more, or nothing");
                    o = o with { Editor = true, EditorLevel = PositiveInt(number) };
                    break;
                case "--server":
                    if (ServerAddress(Value()) is not { } server) return Fail("--server needs a web address such as http://example.org:5080");
                    o = o with { Server = server };
                    break;
                case "--language":
                    if (NonEmpty(Value()) is not { } code || Texts.Find(code) is not { } language)
                        return Fail("--language needs one of the game's languages: " + string.Join(", ", Texts.Languages.Select(l => $"{l.Code} ({l.Name})")));
                    // Stores the code from the language table rather than the text typed.
                    o = o with { Language = language.Code };
                    break;
                case "--open-link":
                    if (AppLink(Value()) is not { } link) return Fail("--open-link needs a " + AppLinkScheme + "://open?… link");
                    o = o with { OpenLink = link };
                    break;
                case "--skill":
                    if (PlayerSkill.Find(Value() ?? "") is not { } skill)
                        return Fail("--skill needs one of " + string.Join(", ", PlayerSkill.All.Select(s => s.name)));
                    o = o with { Skill = skill };
                    break;
                case "--demo": o = o with { Demo = true }; break;
                case "--msaa": o = o with { Msaa = true }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--windowed": o = o with { Fullscreen = false }; break;
                case "--log-buttons": o = o with { LogButtons = true }; break;
                case "--log-layout": o = o with { LogLayout = true }; break;
                case "--log-text": o = o with { LogText = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                // A desktop's link handler passes the link on its own, as the desktop entry's %u.
                case var word when o.OpenLink is null && AppLink(word) is { } handed:
                    // Only the first link is taken this way: once OpenLink is set, another bare
                    // link falls through to the unknown option error.
                    o = o with { OpenLink = handed };
                    break;
                // Quotes the whole word, including any "=value" that was split off above.
                default: return Fail($"unknown option \"{args[i]}\"");
            }
            // Runs after the switch, so "--headless=yes" is first applied and then rejected here,
            // which discards the options.
            if (inline is not null && CommandLineFlags.Find(flag) is { Value: null })
                return Fail($"{flag} takes no value");
        }
        // The valid panels depend on whether a level was chosen, and "--level" may follow
        // "--panel", so this waits for the end of the pass.
        if (o.Panel is { } name && !(o.Level is null ? PanelPreview.MapPanels : PanelPreview.GamePanels).Contains(name))
            return Fail($"--panel {name} is not a panel of the {(o.Level is null ? "map" : "level")}; it has: " +
                string.Join(", ", o.Level is null ? PanelPreview.MapPanels : PanelPreview.GamePanels));
        // Looks at the raw words because the single Fullscreen option remembers only the later of
        // the two.
        if (args.Contains("--fullscreen") && args.Contains("--windowed")) return Fail("--fullscreen and --windowed cannot be used together");
        if (o.Editor && (o.Level is not null || o.Demo)) return Fail("--editor cannot be used with --level or --demo");
        // With the rule above, this also rules out recording in the editor, which cannot have a
        // level.
        if (o.RecordPath is not null && o.Level is null) return Fail("--record records a level: it needs --level N");
        if (o.ReplayPath is not null && (o.Level is not null || o.Seed is not null || o.Autoplay || o.RecordPath is not null || o.Editor || o.Demo || o.Panel is not null))
            return Fail("--replay takes its level and seed from the record; it cannot be used with --level, --seed, --autoplay, --record, --editor, --demo or --panel");
        if (o.Headless && o.ScreenshotPath is not null) return Fail("--screenshot needs a window; it cannot be used with --headless");
        if (o.Headless && o.RecordFramePath is not null) return Fail("--record-frame needs a window; it cannot be used with --headless");
        return new ParseResult(o, null);
    }

    private static ParseResult Fail(string error) => new(null, error);

    /// <summary>
    /// Digits only, at least 1: "0", "+3", " 3" and "3000000000" (too large for an int) all give
    /// null, as does null itself.
    /// </summary>
    private static int? PositiveInt(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : null;

    private static string? ServerAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Query.Length == 0 && uri.Fragment.Length == 0
            ? uri.GetLeftPart(UriPartial.Path).TrimEnd('/') : null;

    /// <summary>
    /// Must stay in lower case, because Uri.Scheme is lower-cased before the comparison.
    /// </summary>
    public const string AppLinkScheme = "vortelle-pop-2";

    /// <summary>
    /// An ordinary word is no absolute URI and gives null; a match is returned as typed, not
    /// normalised.
    /// </summary>
    private static string? AppLink(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme == AppLinkScheme ? text : null;

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;

    private static (int w, int h)? Size(string? text)
    {
        // A null text gives null parts, which the length test rejects along with "540" and
        // "540x960x2".
        var parts = text?.Split('x', 'X');
        if (parts is not { Length: 2 }) return null;
        if (PositiveInt(parts[0]) is not { } w || PositiveInt(parts[1]) is not { } h) return null;
        // Both bounds are inclusive: "64x8192" passes and "63x960" gives null.
        return w is >= 64 and <= 8192 && h is >= 64 and <= 8192 ? (w, h) : null;
    }
}
