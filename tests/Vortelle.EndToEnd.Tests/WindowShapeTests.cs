using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Engine;

namespace Vortelle.EndToEnd.Tests;

/// <summary>
/// A level in the real window, resized through every shape a player might give it. At each shape the
/// game logs where its view, walls, top bar, buttons and cells are (<c>--log-layout</c>, <c>--log-buttons</c>);
/// the test checks them and fires a bank shot with the real mouse to see it turn at the drawn wall.
/// </summary>
[Collection(WindowShapesDisplay.Name)]
public sealed partial class WindowShapeTests(XDisplay display)
{
    private static readonly (int width, int height)[] s_shapes =
        [(540, 960), (400, 900), (720, 1000), (700, 700), (1280, 720), (1280, 1000), (1920, 1080), (540, 960)];

    // A tall board that hangs far above the view: twelve full rows, then eight rows of two side pillars, so a
    // bank shot flies up the open middle and sticks high up, and the shots never pile up where the next
    // one meets its wall.
    private static readonly string s_level = "MODE 0\nSIZE 11/30\nLIMIT 0/40\nSTARS 99999/99999/99999\nPOWERUPS 0/0/0/0\nDROPRATE 0\nAMBIENT 0\n"
        + string.Concat(Enumerable.Range(0, 12).Select(r => r % 2 == 0 ? "1 3 5 1 3 5 1 3 5 1 3\n" : "5 1 3 5 1 3 5 1 3 5\n"))
        + string.Concat(Enumerable.Range(0, 8).Select(_ => "1 0 0 0 0 0 0 0 0 0 3\n"));

    private static readonly string[] s_buttons =
        ["ButtonArea/PauseButton", "ButtonArea/Boosts/BoostExtraSwitchBallsBoost", "ButtonArea/Boosts/BoostColorBallBoost", "ButtonArea/Boosts/BoostAimBoost"];

    [PlayAlongFact]
    public void At_every_window_shape_and_after_each_resize_the_walls_cells_top_bar_and_buttons_fit_and_a_bank_shot_turns_at_the_wall()
    {
        using var dir = new TempDir();
        using var levels = new TempDir();
        File.WriteAllText(levels.File("9.txt"), s_level);
        var game = GameProcess.Start(["--levels", levels.Path, "--level", "9", "--log-layout", "--log-buttons", "--frames", "20000",
            "--data-dir", dir.Path, "--seed", "5", "--size", "540x960"], display.Name);
        var driver = new WindowDriver(game, display.Name!);
        try
        {
            for (int i = 0; i < s_shapes.Length; i++)
            {
                var (width, height) = s_shapes[i];
                int mark = driver.Mark;
                if (i > 0) driver.Resize(width, height);
                var layout = WaitForLayout(driver, mark, width, height);
                var buttons = s_buttons.Select(b => ButtonRect(driver, b, mark)).ToList();
                AssertFits(layout, buttons, width, height);
                BankShot(driver, layout, left: i % 2 == 0);
            }
        }
        finally
        {
            game.Process.Kill(entireProcessTree: true);
            game.Process.WaitForExit(10_000);
        }
    }

    private static void AssertFits(Layout l, List<Rect> buttons, int width, int height)
    {
        string shape = $"{width}x{height}";
        // The world is drawn from just under the bar's lower border down, so a row scrolled up slides under
        // the bar instead of being cut off in the open below it.
        float border = 12 * MathF.Min(width / 540f, height / 960f);
        Assert.True(l.View.y < l.BarBottom - 0.5f && l.View.y >= l.BarBottom - border,
            $"{shape}: the world is drawn from {l.View.y}, not just under the lower border of the top bar ending at {l.BarBottom}");
        Assert.True(l.Left.outer >= -0.5f && l.Right.outer <= width + 0.5f, $"{shape}: a wall is cut off ({l.Left.outer}..{l.Right.outer})");
        Assert.True(l.Left.outer >= l.View.x - 0.5f && l.Right.outer <= l.View.xMax + 0.5f, $"{shape}: a wall lies outside the view");
        Assert.NotEmpty(l.Cells);
        foreach (var c in l.Cells)
        {
            Assert.True(c.X - l.Radius >= l.Left.inner - 1.5f && c.X + l.Radius <= l.Right.inner + 1.5f, $"{shape}: the cell at {c} is not between the walls");
            Assert.False(buttons.Any(b => Overlaps(b, c, l.Radius)), $"{shape}: a button covers the cell at {c}");
        }
    }

    // Presses and lets go on the line from the launcher to a point just short of the wall, above the bottom line.
    private static void BankShot(WindowDriver driver, Layout l, bool left)
    {
        var dir = Vector2.Normalize(new Vector2(left ? -1 : 1, -1));
        float wallX = left ? l.Left.inner + 3 * l.Radius : l.Right.inner - 3 * l.Radius;
        var at = l.Launcher + dir * ((wallX - l.Launcher.X) / dir.X);
        string side = left ? "left" : "right", turned = $"layout: shot turned at the {side} wall";
        int mark = driver.Mark;
        // A press the game did not take (the window still settling after a resize) is simply made again.
        for (int attempt = 1; ; attempt++)
        {
            driver.Click(at);
            try
            {
                driver.WaitForLog(turned, mark, TimeSpan.FromSeconds(15));
                break;
            }
            catch (TimeoutException) when (attempt < 3)
            {
            }
        }
        var line = driver.Game.Errors.From(mark).First(s => s.Contains(turned, StringComparison.Ordinal));
        float edge = float.Parse(EdgePattern().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);
        // A physics step (0.3 world units) is the most the ball may stay short of the wall; it never goes past.
        float step = 0.3f * l.Radius / 0.29f;
        if (left) Assert.InRange(edge, l.Left.inner - 1.5f, l.Left.inner + step);
        else Assert.InRange(edge, l.Right.inner - step, l.Right.inner + 1.5f);
    }

    private sealed record Layout(Rect View, float BarBottom, (float inner, float outer) Left, (float inner, float outer) Right, Vector2 Launcher, float Radius, List<Vector2> Cells);

    // The last full layout logged after the mark, once its view is the window's new size.
    private static Layout WaitForLayout(WindowDriver driver, int mark, int width, int height)
    {
        Layout? found = null;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while ((found = ParseLast(driver.Game.Errors.From(mark), width, height)) is null)
        {
            if (driver.Game.Process.HasExited || DateTime.UtcNow > deadline)
                throw new TimeoutException($"no layout for {width}x{height}; the game printed:\n{driver.Game.Errors.Text}");
            Thread.Sleep(100);
        }
        return found;
    }

    private static Layout? ParseLast(List<string> lines, int width, int height)
    {
        int cellsAt = lines.FindLastIndex(l => l.Contains("layout: cells radius", StringComparison.Ordinal));
        if (cellsAt < 5) return null;
        string Value(string head) => lines[..cellsAt].Last(l => l.Contains("layout: " + head, StringComparison.Ordinal));
        var view = Numbers(Value("view "));
        var expectedWidth = MathF.Min(width, 0.75f * height);
        if (MathF.Abs(view[2] - expectedWidth) > 1.5f) return null;
        var left = Numbers(Value("wall left"));
        var right = Numbers(Value("wall right"));
        var launcher = Numbers(Value("launcher"));
        var cells = Numbers(lines[cellsAt]);
        var centres = Enumerable.Range(0, (cells.Count - 1) / 2).Select(i => new Vector2(cells[1 + 2 * i], cells[2 + 2 * i])).ToList();
        return new Layout(new Rect(view[0], view[1], view[2], view[3]), Numbers(Value("top bar bottom"))[0], (left[0], left[1]), (right[0], right[1]),
            new Vector2(launcher[0], launcher[1]), cells[0], centres);
    }

    private static Rect ButtonRect(WindowDriver driver, string path, int since)
    {
        driver.WaitUntilPressable($"button \"{path}\"", since);
        var line = driver.Game.Errors.From(since).Last(l => l.Contains($"button \"{path}\" at", StringComparison.Ordinal));
        var n = Numbers(line[line.IndexOf(" at ", StringComparison.Ordinal)..]);
        return new Rect(n[0] - n[2] / 2, n[1] - n[3] / 2, n[2], n[3]);
    }

    // The numbers of a logged line, after its "layout: " head when it has one.
    private static List<float> Numbers(string line)
    {
        int head = line.IndexOf("layout: ", StringComparison.Ordinal);
        return NumberPattern().Matches(head >= 0 ? line[head..] : line).Select(m => float.Parse(m.Value, CultureInfo.InvariantCulture)).ToList();
    }

    private static bool Overlaps(Rect r, Vector2 c, float radius)
    {
        float dx = MathF.Max(MathF.Max(r.x - c.X, 0), c.X - r.xMax), dy = MathF.Max(MathF.Max(r.y - c.Y, 0), c.Y - r.yMax);
        return dx * dx + dy * dy < radius * radius;
    }

    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex NumberPattern();

    [GeneratedRegex(@"edge (-?\d+(\.\d+)?)")]
    private static partial Regex EdgePattern();
}
