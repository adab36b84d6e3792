using System.Text.RegularExpressions;
using GameInfo = Vortelle.Game.GameInfo;

namespace Vortelle.Desktop.CommandLine;

/// <summary>
/// The program's manual page (section 6, games) in roff, written from the same flag list as <c>--help</c>,
/// so the installed manual never describes flags the program does not have.
/// </summary>
public static partial class ManPage
{
    /// <summary>The page for version <paramref name="version"/>, dated <paramref name="date"/> (YYYY-MM-DD).</summary>
    public static string Write(string version, string date)
    {
        var page = new List<string>();
        page.Add($".TH VORTELLE\\-POP\\-2 6 {date} \"{Text(GameInfo.Title)} {version}\" Games");
        page.Add(".SH NAME");
        page.Add("vortelle\\-pop\\-2 \\- a bubble-shooter puzzle game");
        page.Add(".SH SYNOPSIS");
        page.Add(".B vortelle\\-pop\\-2");
        page.Add("[\\fIFLAG\\fR ...]");
        page.Add(".SH DESCRIPTION");
        page.Add(Text("Aim the launcher at the bottom of the screen and fire coloured balls into the honeycomb board " +
            "hanging from the top: three or more touching balls of one colour burst, and whatever no longer hangs " +
            "from the top falls away. Levels have their own goals, a move limit and three stars to earn; a level " +
            "map unlocks them in order."));
        page.Add(".SH OPTIONS");
        foreach (var flag in CommandLineFlags.All)
        {
            page.Add(".TP");
            page.Add(flag.Value is null ? $"\\fB{Minus(flag.Name)}\\fR" : $"\\fB{Minus(flag.Name)}\\fR \\fI{Text(flag.Value)}\\fR");
            page.Add(Text(flag.Meaning));
        }
        page.Add(".SH EXIT STATUS");
        page.Add(Text("0 when the game ends normally (also after `--frames`); 1 when it cannot start (no X display, " +
            "a data directory another copy of the game is using, a level that does not read); 2 for an unknown flag or a bad value."));
        page.Add(".SH FILES");
        page.Add(".TP");
        page.Add(Text("`$XDG_DATA_HOME/vortelle-pop-2/` (by default `~/.local/share/vortelle-pop-2/`)"));
        page.Add(Text($"the data directory, unless `--data-dir` names another: `{Program.SettingsFileName}` (progress, lives, " +
            $"gems, volumes), the log `{Program.LogFileName}`, the player's own levels in `{Program.PlayerLevelsDirectory}/` " +
            "and the game's own score server in `server/`."));
        page.Add(".SH LINKS");
        page.Add(Text("The desktop opens `vortelle-pop-2://open?request_ids=…` links from the score server with this " +
            "program and `--open-link`, so a friend's invitation arrives in the game."));
        return string.Join('\n', page) + "\n";
    }

    /// <summary>
    /// Plain text as roff: backslashes escaped, `code` in bold with its hyphens as minus signs (so a flag
    /// copied from the page works), a line that would start with a control character guarded, and the few
    /// typographic characters the texts use named.
    /// </summary>
    public static string Text(string text)
    {
        var escaped = text.Replace("\\", "\\e", StringComparison.Ordinal)
            .Replace("…", "\\&...", StringComparison.Ordinal)
            .Replace("×", "\\(mu", StringComparison.Ordinal)
            .Replace("–", "\\(en", StringComparison.Ordinal);
        escaped = Code().Replace(escaped, m => "\\fB" + Minus(m.Groups[1].Value) + "\\fR");
        return escaped.StartsWith('.') || escaped.StartsWith('\'') ? "\\&" + escaped : escaped;
    }

    private static string Minus(string code) => code.Replace("-", "\\-", StringComparison.Ordinal);

    [GeneratedRegex("`([^`]*)`")]
    private static partial Regex Code();
}
