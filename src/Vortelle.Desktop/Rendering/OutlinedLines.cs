using System.Numerics;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Outlined lines of text kept as pictures. An outline is its line stamped round a circle, eight or
/// sixteen times under the line itself, which fills each glyph's pixels nine or seventeen times over; a
/// line drawn the same way two frames running is drawn once, into a copy, before the next frame, and
/// from then on goes on the screen in one stamp. A copy no frame draws is let go.
/// </summary>
public sealed class OutlinedLines : IDisposable
{
    /// <summary>Everything that decides how an outlined line looks (where it goes is left out).</summary>
    public readonly record struct Look(string Line, float PixelSize, Color Colour, Color Outline, float OutlineWidth);

    private sealed class Copy
    {
        public RenderTexture2D Target;
        public int Margin;
        public bool Used = true, Wanted;
    }

    private readonly Dictionary<Look, Copy> _copies = new();
    private readonly List<Look> _unused = new();

    /// <summary>Puts the line with its top left at <paramref name="at"/> (whole pixels) from its copy; false while it has none.</summary>
    public bool TryDraw(Look look, Vector2 at)
    {
        if (!_copies.TryGetValue(look, out var copy))
        {
            _copies[look] = new Copy();
            return false;
        }
        copy.Used = true;
        if (copy.Target.Id == 0)
        {
            copy.Wanted = true;
            return false;
        }
        int w = copy.Target.Texture.Width, h = copy.Target.Texture.Height;
        Raylib.DrawTexturePro(copy.Target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(at.X - copy.Margin, at.Y - copy.Margin, w, h), Vector2.Zero, 0, Color.White);
        return true;
    }

    /// <summary>
    /// Makes the copies asked for during the last frame; call it before anything of the frame is drawn
    /// (no scissor may be on), with the frame's blending. <paramref name="draw"/> draws a line with its top
    /// left at a point; <paramref name="measure"/> gives a line's size.
    /// </summary>
    public void MakeWanted(Action<Look, Vector2> draw, Func<Look, Vector2> measure)
    {
        foreach (var (look, copy) in _copies)
        {
            if (!copy.Wanted) continue;
            copy.Wanted = false;
            // Room for the outline, and for glyphs that reach a little past the line's measured box.
            copy.Margin = (int)MathF.Ceiling(look.OutlineWidth + look.PixelSize * 0.25f) + 2;
            var size = measure(look);
            copy.Target = Raylib.LoadRenderTexture((int)MathF.Ceiling(size.X) + 2 * copy.Margin, (int)MathF.Ceiling(size.Y) + 2 * copy.Margin);
            Raylib.BeginTextureMode(copy.Target);
            Raylib.ClearBackground(Color.Blank);
            draw(look, new Vector2(copy.Margin, copy.Margin));
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Lets go of the copies this frame did not draw.</summary>
    public void EndFrame()
    {
        foreach (var (look, copy) in _copies)
        {
            if (!copy.Used) _unused.Add(look);
            copy.Used = false;
        }
        foreach (var look in _unused)
        {
            Unload(_copies[look]);
            _copies.Remove(look);
        }
        _unused.Clear();
    }

    private static void Unload(Copy copy)
    {
        if (copy.Target.Id != 0) Raylib.UnloadRenderTexture(copy.Target);
        copy.Target = default;
    }

    public void Dispose()
    {
        foreach (var copy in _copies.Values) Unload(copy);
        _copies.Clear();
    }
}
