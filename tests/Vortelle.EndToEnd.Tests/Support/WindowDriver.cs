using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Vortelle.EndToEnd.Tests.Support;

/// <summary>
/// Plays along with a running game as a person at the mouse and keyboard: waits for the game to log
/// that a button (or an open map level) can be pressed, and presses it with the real pointer, or
/// presses keys, through xdotool.
/// </summary>
public sealed partial class WindowDriver(StartedGame game, string display)
{
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(90);

    private string? _window;

    public StartedGame Game => game;

    /// <summary>Where the log has got to; a wait given this looks only at what comes later.</summary>
    public int Mark => game.Errors.Count;

    /// <summary>Waits until the game logs <paramref name="what"/> (such as <c>map level 1</c> or <c>button "MenuPlay/Window/Play"</c>) pressable after <paramref name="since"/>, and returns where.</summary>
    public Vector2 WaitUntilPressable(string what, int since = 0, TimeSpan? limit = null)
    {
        Vector2? at = null;
        WaitFor(() => (at = LastPressable(what, since)) is not null, limit ?? s_wait, $"{what} never became pressable");
        return at!.Value;
    }

    /// <summary>Where <paramref name="what"/> was last logged pressable after <paramref name="since"/>, if it was.</summary>
    public Vector2? LastPressable(string what, int since = 0)
    {
        string head = "pressable: " + what + " at ";
        var line = game.Errors.From(since).LastOrDefault(l => l.Contains(head, StringComparison.Ordinal));
        if (line is null) return null;
        var m = PointPattern().Match(line, line.IndexOf(head, StringComparison.Ordinal) + head.Length);
        return new Vector2(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Waits for <paramref name="what"/> to be pressable and presses it.</summary>
    public void Press(string what, int since = 0, double holdSeconds = 0.25) => Click(WaitUntilPressable(what, since), holdSeconds);

    /// <summary>
    /// A person's click: the pointer moves there, the button goes down, stays a moment (a frame must see
    /// it, and on a busy machine a frame can be long) and comes up.
    /// </summary>
    public void Click(Vector2 at, double holdSeconds = 0.25)
    {
        XDoTool(string.Create(CultureInfo.InvariantCulture,
            $"mousemove --window {Window()} {(int)MathF.Round(at.X)} {(int)MathF.Round(at.Y)} sleep 0.1 mousedown 1 sleep {holdSeconds} mouseup 1"));
    }

    /// <summary>
    /// A person's key press on the game's window, which takes the keyboard first: down, held a moment
    /// (long enough for a frame to see it, and for a turning key to turn), up. Names as xdotool knows them.
    /// </summary>
    public void HoldKey(string name, double holdSeconds = 0.2) =>
        XDoTool(string.Create(CultureInfo.InvariantCulture, $"windowfocus --sync {Window()} keydown {name} sleep {holdSeconds} keyup {name} sleep 0.1"));

    /// <summary>Resizes the game's window, as a person dragging its corner would, from the screen's top left so the whole window stays on the screen.</summary>
    public void Resize(int width, int height) => XDoTool($"windowmove --sync {Window()} 0 0 windowsize --sync {Window()} {width} {height}");

    /// <summary>Moves the game's window so its top left corner is at (<paramref name="x"/>, <paramref name="y"/>) on the screen: two games side by side each take their own clicks.</summary>
    public void MoveTo(int x, int y) => XDoTool(string.Create(CultureInfo.InvariantCulture, $"windowmove --sync {Window()} {x} {y}"));

    /// <summary>Types <paramref name="text"/> on the keyboard; it goes to the window under the pointer, so click in the game first.</summary>
    public void Type(string text) => XDoTool($"type --delay 60 \"{text}\"");

    /// <summary>
    /// Presses a named key (xdotool's names: Tab, Return, BackSpace) as <see cref="Type"/> does, held a
    /// moment and followed by a pause: the game reads typed characters apart from key presses, so on a
    /// busy machine a Tab and the characters typed after it must not fall into one frame.
    /// </summary>
    public void Key(string key) => XDoTool($"keydown {key} sleep 0.2 keyup {key} sleep 0.3");

    private string Window() =>
        _window ??= XDoTool($"search --sync --pid {game.Process.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>The mark just after the first line from <paramref name="since"/> on that holds <paramref name="text"/>, which has been logged.</summary>
    public int MarkAfter(string text, int since) =>
        since + game.Errors.From(since).FindIndex(l => l.Contains(text, StringComparison.Ordinal)) + 1;

    public void WaitForLog(string text, int since = 0, TimeSpan? limit = null) =>
        WaitFor(() => game.Errors.From(since).Any(l => l.Contains(text, StringComparison.Ordinal)), limit ?? s_wait, $"the game never logged \"{text}\"");

    private void WaitFor(Func<bool> condition, TimeSpan limit, string failure)
    {
        var deadline = DateTime.UtcNow + limit;
        while (!condition())
        {
            if (game.Process.HasExited) throw new InvalidOperationException($"{failure}: the game ended; it printed:\n{game.Errors.Text}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"{failure} within {limit.TotalSeconds} s; the game printed:\n{game.Errors.Text}");
            Thread.Sleep(50);
        }
    }

    private string XDoTool(string arguments)
    {
        var info = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {arguments} did not finish");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {arguments} failed: {error.Result}");
        return output.Result;
    }

    [GeneratedRegex(@"\G(-?\d+),(-?\d+)")]
    private static partial Regex PointPattern();
}

/// <summary>A window test that also moves the real mouse; skipped, with the reason, where either cannot be had.</summary>
public sealed class PlayAlongFactAttribute : FactAttribute
{
    public PlayAlongFactAttribute()
    {
        if (XDisplay.Unavailable() is { } reason) Skip = reason;
        else if (!OnPath("xdotool")) Skip = "needs xdotool to move the mouse (install xdotool)";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
