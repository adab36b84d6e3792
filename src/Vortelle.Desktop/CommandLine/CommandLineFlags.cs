/*
 * Holds the table of command-line flags and turns it into text. The usage line, the help text and
 * the Markdown table are each built from the table when asked for, in the table's order, so adding
 * or rewording an entry changes them all at once. A lookup by name searches the same table. The
 * meanings are written with Markdown backticks, which the table output keeps and the help text
 * strips.
 */
using Vortelle.Desktop.Rendering;
using Vortelle.Game;

namespace Vortelle.Desktop.CommandLine;

/// <summary>
/// The program's flags, the one list that the usage line, <c>--help</c> and the README's flag table
/// (kept in step by a test) are all printed from.
/// </summary>
public static class CommandLineFlags
{
    /// <summary>
    /// The full width of a help line, flag column included. The meaning gets what the column
    /// leaves, so a longer flag narrows the text of every entry.
    /// </summary>
    private const int HelpWidth = 100;

    /// <summary>
    /// Each entry is the name with its dashes, the value's placeholder or null when it takes none,
    /// and the meaning. A meaning goes unescaped into one row of a Markdown table, so a vertical
    /// bar or a line break in it would break that row. Names should be unique, because Find
    /// compares them exactly, case included, and returns the first match. Defaults and panel names
    /// are interpolated from the code that owns them, so the text follows when they change.
    /// </summary>
    public static readonly IReadOnlyList<Flag> All =
    [
        new("--level", "N", "open level N directly instead of the map"),
        new("--frames", "N", "quit after N frames (exit code 0); the frames are stepped at a fixed 1/60 s, so a run repeats exactly"),
        new("--screenshot", "PATH", "save the last frame as a PNG before quitting (needs a window)"),
        new("--record-frame", "PATH", "a developer's aid for measuring: write the raylib calls of the last frame to PATH as text, for bench/RaylibAnchor to replay (needs a window)"),
        new("--data-dir", "DIR", "keep settings and the log in DIR (with `--headless`, the only way a headless run keeps settings in a file)"),
        new("--size", "WxH", $"window size in pixels (default `{RunOptions.DefaultWidth}x{RunOptions.DefaultHeight}`)"),
        new("--fullscreen", null, "start in borderless fullscreen at the desktop's resolution (F11 or Alt+Enter switch back and forth)"),
        new("--windowed", null, "start in a window, whatever the last run was left in"),
        new("--seed", "N", "fix the random source"),
        new("--fps", "N", "frame limit of the window instead of the game's 60 (`0` lifts it: as fast as the machine draws); without vertical sync, for benchmarks and fast displays"),
        new("--msaa", null, "draw with 4× multisampling (the painted art is already smooth-edged, so it is off by default; it slows software renderers)"),
        new("--panel", "NAME", "a developer's aid for looking at a panel: once the scene has settled, open the named panel the way the game does. " +
            $"Without `--level`: a map panel ({Listed(PanelPreview.MapPanels)}); with it: a level's ({Listed(PanelPreview.GamePanels)}; " +
            $"`{AnimationManager.MenuCompleteName}` runs the whole win)"),
        new("--levels", "DIR", "read level files from DIR (`N.txt`, as in `content/Levels`) before the shipped ones: a file there replaces the shipped level of its number"),
        new("--log-buttons", null, "log where each button and open map level is on screen once it can be pressed (the window tests click there)"),
        new("--editor", "[N]", "open the level editor on level N (a new level after the last one without N); it cannot be combined with `--level` or `--demo`"),
        new("--log-layout", null, "in a level, log where the view, the walls (inner and outer face), the top bar and the cells a ball can settle in are on screen whenever they change, and where the edge of a shot that turned at a wall came closest to it (the window tests check them)"),
        new("--log-text", null, "log each text the window draws, once for each wording and box: its box on the screen, the size it was laid out at and drawn at, its lines, and whether it fits the box (the window tests check them)"),
        new("--demo", null, "show the engine demo scene (sprites, a routine, a tween, a falling ball, a button)"),
        new("--autoplay", null, "let the automatic player aim and shoot"),
        new("--skill", "PROFILE", "how well the automatic player plays: `perfect` (the default: a steady hand that sees every shot), or `new`, `casual` or `skilled`, who miss by a few degrees and sometimes forget the walls; `new` pays no heed to a board that comes down, and only `skilled` plans the swap"),
        new("--headless", null, "run without a window (nothing drawn or heard), as fast as possible at a fixed 1/60 s per frame; without `--data-dir` " +
            "the settings live in memory only, so the player's saved progress is neither read nor changed"),
        new("--record-audio", "PATH", "write what the music and effects channels played to a WAV file (mono, 16-bit, 44.1 kHz) when the run ends; works headless too"),
        new("--record", "FILE", "with `--level`: write the run's record (the level file's hash, the seed, the stored values it started from and every frame's input, gzip'd) to FILE when the run ends; with `--autoplay` too"),
        new("--replay", "FILE", "play the run recorded in FILE back, in the window or with `--headless`, to the same score, moves and result; the level and seed come from the record, and nothing is saved. A record whose level file has changed is refused (exit code 1)"),
        new("--server", "URL", "play online with the score server at URL (`http` or `https`); the address is stored, so later runs use it too"),
        new("--language", "CODE", "show the game's texts in the language CODE for this run, whatever the settings say (the settings' language chooser stores one; " +
            "without either the system's language is used, else English); an unknown CODE lists the codes"),
        new("--open-link", "LINK", "the `vortelle-pop-2://open?request_ids=…` LINK the game was opened with: once logged in, the map shows the friends' invitations it names (see below); the link alone, without the flag, does the same, as the desktop's link handler passes it"),
        new("--help", null, "list the flags"),
    ];

    /// <summary>
    /// Square brackets mark each flag as optional. The line is never wrapped, not even at the top
    /// of the help text.
    /// </summary>
    public static string Usage => "usage: vortelle-pop-2 " + string.Join(' ', All.Select(f => $"[{f.Written}]"));

    /// <summary>The usage line, then each flag with its meaning, wrapped to 100 columns.</summary>
    public static string Help
    {
        get
        {
            // The 4 is the indent of two spaces plus a gap of at least two after the longest flag.
            // If that flag takes 20 characters, meanings start after 24 and have 76 left.
            int column = All.Max(f => f.Written.Length) + 4;
            var lines = new List<string> { Usage, "" };
            foreach (var flag in All)
            {
                // The backticks go before wrapping, so they don't count towards the width. Passing
                // the string's length as the measure makes the wrapper count characters instead of
                // pixels.
                var wrapped = TextLayout.Wrap(flag.Meaning.Replace("`", ""), HelpWidth - column, s => s.Length);
                // The first line shares its row with the flag, padded to the column. This relies
                // on Wrap returning at least one line.
                lines.Add(("  " + flag.Written).PadRight(column) + wrapped[0]);
                // Further lines are indented by the full column, so they line up under the first;
                // a meaning that fits on one line adds none.
                lines.AddRange(wrapped.Skip(1).Select(line => new string(' ', column) + line));
            }
            // There is no line break after the last line; the caller adds one if it needs it.
            return string.Join('\n', lines);
        }
    }

    /// <summary>The flag table of the README, in Markdown.</summary>
    public static string MarkdownTable() =>
        "| Flag | Meaning |\n|---|---|\n" + string.Join('\n', All.Select(f => $"| `{f.Written}` | {f.Meaning} |"));

    /// <summary>The flag named <paramref name="name"/>, or null for one the program does not have.</summary>
    public static Flag? Find(string name) => All.FirstOrDefault(f => f.Name == name);

    /// <summary>
    /// Puts each name in backticks with commas between, so two names a and b give `a`, `b`. It runs
    /// while All is being initialised, and static fields are set in the order they are written, so
    /// it must not read All or a static field declared below it.
    /// </summary>
    private static string Listed(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"`{n}`"));
}
