using System.Globalization;
using Vortelle.Desktop.Rendering;
using Vortelle.Engine;

namespace Vortelle.Desktop.Hosting;

/// <summary>
/// With <c>--log-text</c>: logs each text the window draws, once for each wording and box, with its box
/// on the screen, the size it was laid out at and the size it is drawn at, its lines, and whether they
/// fit the box. A window test looks for texts that do not.
/// </summary>
public sealed class TextLog
{
    public const string Prefix = "text: ";

    private readonly HashSet<string> _logged = new();

    public void Drawn(string text, Rect box, float laidOut, FittedText fitted)
    {
        if (box.width <= 0) return;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"\"{text.Replace("\n", "\\n")}\" box {box.x:0},{box.y:0} {box.width:0}x{box.height:0} size {laidOut:0.#} drawn {fitted.Size:0.#} lines {fitted.Lines.Count} {(fitted.Fits ? "fits" : "overflows")}");
        if (_logged.Add(line)) Log.Info(Prefix + line);
    }
}
