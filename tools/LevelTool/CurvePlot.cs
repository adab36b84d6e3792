/*
 * Draws level summaries as one SVG string. Svg fixes two scales, level number to x and win rate to
 * y, and passes them to Points, which turns a series into polyline coordinates. Elements are
 * appended from back to front, since SVG paints later ones on top: background, bands, grid, the
 * three lines, then dots and captions.
 */
using System.Globalization;
using System.Text;

namespace Vortelle.LevelTool;

/// <summary>
/// The difficulty curve as an SVG picture: the casual player's win rate on every level (hard levels as red
/// dots), the rate the curve aims at as a line, the skilled player's rate faintly behind, and the bands.
/// </summary>
public static class CurvePlot
{
    /// <summary>
    /// The margins leave a plot area 896 wide and 296 high.
    /// </summary>
    private const int Width = 960, Height = 360, Left = 48, Right = 16, Top = 24, Bottom = 40;

    public static string Svg(IReadOnlyList<LevelSummary> rows)
    {
        // The highest level number, not the row count, sets the scale; no rows count as one level.
        int levels = rows.Count == 0 ? 1 : rows.Max(r => r.Level);
        // The inner Max avoids dividing by zero for a single level. With 100 levels, level 1 lands
        // at 48 and level 100 at 944.
        double X(int level) => Left + (level - 1) * (Width - Left - Right) / (double)Math.Max(1, levels - 1);
        // SVG's y grows downwards, so the rate is flipped: 1 gives 24, 0.5 gives 172, 0 gives 320.
        double Y(double rate) => Top + (1 - rate) * (Height - Top - Bottom);
        var svg = new StringBuilder();
        // Taking a FormattableString delays formatting until the invariant culture is applied; a
        // decimal comma would corrupt the coordinates.
        void Add(FormattableString line) => svg.AppendLine(line.ToString(CultureInfo.InvariantCulture));

        Add($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" font-family=\"sans-serif\" font-size=\"11\">");
        Add($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"#fffaf0\"/>");
        for (int band = 0; band * DifficultyCurve.LevelsPerBand < levels; band++)
        {
            // With 25 levels the bands start at 1, 11 and 21. The offsets 9 and 4 below assume ten
            // levels a band and must change with LevelsPerBand.
            int first = band * DifficultyCurve.LevelsPerBand + 1;
            if (band % 2 == 1) Add($"<rect x=\"{X(first) - 3:0.#}\" y=\"{Top}\" width=\"{X(Math.Min(levels, first + 9)) - X(first) + 6:0.#}\" height=\"{Height - Top - Bottom}\" fill=\"#f0e6d2\"/>");
            Add($"<text x=\"{X(first + 4):0.#}\" y=\"{Height - 24}\" text-anchor=\"middle\" fill=\"#7a6a50\">{first}–{Math.Min(levels, first + 9)}</text>");
        }
        foreach (double rate in new[] { 0.0, 0.25, 0.5, 0.75, 1.0 })
        {
            Add($"<line x1=\"{Left}\" x2=\"{Width - Right}\" y1=\"{Y(rate):0.#}\" y2=\"{Y(rate):0.#}\" stroke=\"#d8ccb4\" stroke-width=\"1\"/>");
            Add($"<text x=\"{Left - 6}\" y=\"{Y(rate) + 4:0.#}\" text-anchor=\"end\" fill=\"#7a6a50\">{rate * 100:0}%</text>");
        }
        Add($"<polyline fill=\"none\" stroke=\"#4a90d9\" stroke-width=\"2\" points=\"{Points(rows, r => DifficultyCurve.Target(r.Level, levels, r.Hard), X, Y)}\"/>");
        // The line is left out when no row has a skilled rate; if only some lack it, those are
        // drawn at 0.
        if (rows.Any(r => r.SkilledWinRate is not null))
            Add($"<polyline fill=\"none\" stroke=\"#3cc45a\" stroke-width=\"1.5\" stroke-opacity=\"0.6\" points=\"{Points(rows, r => r.SkilledWinRate ?? 0, X, Y)}\"/>");
        Add($"<polyline fill=\"none\" stroke=\"#444\" stroke-width=\"1\" points=\"{Points(rows, r => r.WinRate, X, Y)}\"/>");
        foreach (var r in rows)
            Add($"<circle cx=\"{X(r.Level):0.#}\" cy=\"{Y(r.WinRate):0.#}\" r=\"{(r.Hard ? 4.5 : 2.5)}\" fill=\"{(r.Hard ? "#d01e2a" : "#444")}\"/>");
        Add($"<text x=\"{Left}\" y=\"14\" fill=\"#333\">Win rate by level: casual player (dots, hard levels in red), the curve it aims at (blue), skilled player (green)</text>");
        Add($"<text x=\"{Width / 2}\" y=\"{Height - 6}\" text-anchor=\"middle\" fill=\"#333\">levels, by band of the map</text>");
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    /// <summary>
    /// Follows the order of the rows, so they should come sorted by level or the line doubles back.
    /// </summary>
    private static string Points(IEnumerable<LevelSummary> rows, Func<LevelSummary, double> rate, Func<int, double> x, Func<double, double> y) =>
        string.Join(' ', rows.Select(r => string.Create(CultureInfo.InvariantCulture, $"{x(r.Level):0.#},{y(rate(r)):0.#}")));
}
