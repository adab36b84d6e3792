using System.Numerics;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// The raylib calls a frame draws with, in one place, so that a frame can be written down call by call
/// (<see cref="FrameRecording"/>, for <c>--record-frame</c>) and replayed by a bare raylib program: what
/// drawing the frame costs, without the game around it.
/// </summary>
public static class DrawCalls
{
    /// <summary>Where the calls are written while a frame is recorded; null otherwise.</summary>
    public static FrameRecording? Recording { get; set; }

    public static void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        Recording?.Texture(texture, source, dest, origin, rotation, tint);
    }

    public static void Rectangle(Rectangle rect, Color colour)
    {
        Raylib.DrawRectangleRec(rect, colour);
        Recording?.Rectangle(rect, colour);
    }

    public static void Clear(Color colour)
    {
        Raylib.ClearBackground(colour);
        Recording?.Clear(colour);
    }

    public static void Scissor(int x, int y, int width, int height)
    {
        Raylib.BeginScissorMode(x, y, width, height);
        Recording?.Scissor(x, y, width, height);
    }

    public static void EndScissor()
    {
        Raylib.EndScissorMode();
        Recording?.EndScissor();
    }

    public static void BeginBlend(BlendMode mode)
    {
        Raylib.BeginBlendMode(mode);
        Recording?.BeginBlend(mode);
    }

    public static void EndBlend()
    {
        Raylib.EndBlendMode();
        Recording?.EndBlend();
    }

    /// <summary>Switches blending off or back on; the batch is sent first, as blending applies to a whole batch.</summary>
    public static void ColourBlend(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        Recording?.ColourBlend(on);
    }

    public static void Text(Font font, string text, Vector2 topLeft, float size, float spacing, Color tint)
    {
        Raylib.DrawTextEx(font, text, topLeft, size, spacing, tint);
        Recording?.Text(font, text, topLeft, size, spacing, tint);
    }

    /// <summary>Triangles of one texture (0: none) and tint, three corners each, as screen points and texture coordinates.</summary>
    public static void Triangles(uint textureId, Color tint, IReadOnlyList<(Vector2 Uv, Vector2 At)> corners)
    {
        Rlgl.SetTexture(textureId == 0 ? Rlgl.GetTextureIdDefault() : textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        foreach (var (uv, at) in corners)
        {
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(at.X, at.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Recording?.Triangles(textureId, tint, corners);
    }

    /// <summary>Sets a texture's filter and notes it, so a recording makes its stand-in filter alike.</summary>
    public static void Filter(Texture2D texture, TextureFilter filter)
    {
        Raylib.SetTextureFilter(texture, filter);
        FrameRecording.NoteFilter(texture, filter);
    }
}
