using System.Numerics;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Large opaque pictures (the backdrops) kept at the size they are shown, one texel per screen pixel.
/// A backdrop scaled up from its painted size costs a software renderer a filtered sample and a blend
/// for every pixel it covers, every frame. Once it has stayed put for a frame, it is drawn once into a
/// copy of the part of the screen it fills, exactly as it would have been drawn there; from then on
/// that copy is put on the screen pixel for pixel, without blending. A copy no frame draws is let go.
/// The copy is read back from its render target into a plain texture: drawing from a render target's
/// texture makes the driver wait on that target every frame, a plain texture costs nothing but its pixels.
/// </summary>
public sealed class ScreenCopies : IDisposable
{
    /// <summary>Everything that decides how a picture comes out on the screen.</summary>
    public readonly record struct Look(Texture2D Texture, int Generation, Rectangle Source, Rectangle Dest, Vector2 Origin, Color Tint);

    private sealed class Copy(Look look)
    {
        public Look Look = look;
        public Texture2D Target;
        public bool Used = true;
    }

    private readonly Dictionary<(object Owner, PixelBox Box), Copy> _copies = new();
    private readonly List<(object, PixelBox)> _unused = new();

    /// <summary>
    /// Puts <paramref name="owner"/>'s picture on the screen within <paramref name="part"/> (the current
    /// scissor) from its copy of <paramref name="box"/> (which holds the part, and which the picture
    /// covers); false when the picture has changed or moved since the last frame, and the caller draws it
    /// itself. A box drawn in parts (around an open panel) keeps one copy, the same as drawn whole.
    /// </summary>
    public bool TryDraw(object owner, PixelBox box, PixelBox part, Look look)
    {
        if (!_copies.TryGetValue((owner, box), out var copy))
        {
            _copies[(owner, box)] = new Copy(look);
            return false;
        }
        copy.Used = true;
        if (copy.Look != look)
        {
            Unload(copy);
            copy.Look = look;
            return false;
        }
        if (copy.Target.Id == 0) copy.Target = Make(box, part, look);
        // The copy's rows run bottom first: the part's rows, counted from the box's bottom, read upwards.
        var source = new Rectangle(part.X0 - box.X0, box.Y1 - part.Y1, part.Width, -part.Height);
        Unblended.Begin();
        DrawCalls.Texture(copy.Target, source, new Rectangle(part.X0, part.Y0, part.Width, part.Height), Vector2.Zero, 0, Color.White);
        Unblended.End();
        return true;
    }

    /// <summary>Lets go of the copies this frame did not draw.</summary>
    public void EndFrame()
    {
        foreach (var (key, copy) in _copies)
        {
            if (!copy.Used) _unused.Add(key);
            copy.Used = false;
        }
        foreach (var key in _unused)
        {
            Unload(_copies[key]);
            _copies.Remove(key);
        }
        _unused.Clear();
    }

    /// <summary>
    /// Draws the picture, shifted by the box's corner, into a target the size of the box and keeps its
    /// pixels as a texture (stored as the target's are, bottom row first); the scissor is off meanwhile,
    /// then back on <paramref name="scissor"/>.
    /// </summary>
    private static Texture2D Make(PixelBox box, PixelBox scissor, Look look)
    {
        Raylib.EndScissorMode();
        var target = Raylib.LoadRenderTexture(box.Width, box.Height);
        Raylib.BeginTextureMode(target);
        Unblended.Begin();
        var dest = look.Dest with { X = look.Dest.X - box.X0, Y = look.Dest.Y - box.Y0 };
        Raylib.DrawTexturePro(look.Texture, look.Source, dest, look.Origin, 0, look.Tint);
        Unblended.End();
        Raylib.EndTextureMode();
        var pixels = Raylib.LoadImageFromTexture(target.Texture);
        var copy = Raylib.LoadTextureFromImage(pixels);
        DrawCalls.Filter(copy, TextureFilter.Point);
        Raylib.UnloadImage(pixels);
        Raylib.UnloadRenderTexture(target);
        Raylib.BeginScissorMode(scissor.X0, scissor.Y0, scissor.Width, scissor.Height);
        return copy;
    }

    private static void Unload(Copy copy)
    {
        if (copy.Target.Id != 0) Raylib.UnloadTexture(copy.Target);
        copy.Target = default;
    }

    public void Dispose()
    {
        foreach (var copy in _copies.Values) Unload(copy);
        _copies.Clear();
    }
}
