using System.Numerics;
using Raylib_cs;
using Vortelle.Engine;
using Camera = Vortelle.Engine.Camera;
using Rectangle = Raylib_cs.Rectangle;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Draws the world through every enabled camera, lowest depth first: sprites, world texts and particle
/// systems sorted by sorting layer, then sorting order, then creation order. It reads the lists the
/// engine keeps of them rather than searching every component each frame.
/// </summary>
public sealed class WorldRenderer(TextureCache textures, TextDrawer text)
{
    private readonly List<Drawable> _drawables = new();
    private readonly List<Camera> _cameras = new();

    /// <summary>Finds what the frame draws and names its pictures to the texture cache.</summary>
    public void Prepare()
    {
        SortCameras();
        _drawables.Clear();
        if (_cameras.Count > 0) Collect();
    }

    /// <summary>
    /// Clears the screen and draws through the cameras. A first camera that covers the whole screen gives
    /// the clear its colour instead of filling its view again (the background picture covers it anyway).
    /// </summary>
    public void Draw()
    {
        bool firstFills = _cameras.Count > 0 && _cameras[0].clearBackground && CoversScreen(_cameras[0]);
        Raylib.ClearBackground(firstFills ? Tint.Of(_cameras[0].backgroundColor) : Raylib_cs.Color.Black);
        for (int i = 0; i < _cameras.Count; i++) DrawThrough(_cameras[i], fill: !(i == 0 && firstFills));
    }

    /// <summary>The enabled cameras on active objects, lowest depth first, in creation order within a depth.</summary>
    private void SortCameras()
    {
        _cameras.Clear();
        var all = EngineLoop.Current.Drawn.Cameras;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.Enabled || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            int at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].depth > c.depth) at--;
            _cameras.Insert(at, c);
        }
    }

    private static bool CoversScreen(Camera c) => c.rect is { x: <= 0, y: <= 0 } r && r.x + r.width >= 1 && r.y + r.height >= 1;

    private void Collect()
    {
        var drawn = EngineLoop.Current.Drawn;
        int seq = 0;
        for (int i = 0; i < drawn.Sprites.Count; i++)
        {
            var s = drawn.Sprites[i];
            if (!s.IsVisible) continue;
            _drawables.Add(new Drawable(SortingLayers.IndexOf(s.sortingLayerName), s.sortingOrder, seq++, s));
            textures.Want(s.sprite!);
        }
        for (int i = 0; i < drawn.Texts.Count; i++)
        {
            var t = drawn.Texts[i];
            if (t.Enabled && !t.IsDestroyed && t.GameObject.ActiveInHierarchy && t.text.Length > 0 && t.color.a > 0)
                _drawables.Add(new Drawable(SortingLayers.IndexOf(t.sortingLayerName), t.sortingOrder, seq++, t));
        }
        for (int i = 0; i < drawn.Particles.Count; i++)
        {
            var p = drawn.Particles[i];
            if (!p.Enabled || p.IsDestroyed || !p.GameObject.ActiveInHierarchy || p.particleCount == 0) continue;
            _drawables.Add(new Drawable(SortingLayers.IndexOf(p.sortingLayerName), p.sortingOrder, seq++, p));
            textures.Want(ParticleSprite(p));
        }
        _drawables.Sort(static (a, b) =>
            a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
            : a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Seq.CompareTo(b.Seq));
    }

    private void DrawThrough(Camera camera, bool fill)
    {
        var px = camera.PixelRect;
        int x = (int)MathF.Round(px.x), w = (int)MathF.Round(px.width), h = (int)MathF.Round(px.height);
        int top = (int)MathF.Round(Screen.height - px.y - px.height);
        if (w <= 0 || h <= 0) return;
        Raylib.BeginScissorMode(x, top, w, h);
        if (fill && camera.clearBackground) Raylib.DrawRectangle(x, top, w, h, Tint.Of(camera.backgroundColor));
        foreach (var d in _drawables)
        {
            if (!camera.Draws(d.Item.GameObject.Layer)) continue;
            switch (d.Item)
            {
                case SpriteRenderer s: DrawSprite(camera, s); break;
                case TextRenderer t: DrawText(camera, t); break;
                case ParticleSystem p: DrawParticles(camera, p); break;
            }
        }
        Raylib.EndScissorMode();
    }

    private void DrawSprite(Camera camera, SpriteRenderer s)
    {
        var t = s.Transform;
        var scale = t.LossyScale;
        float ppu = camera.PixelsPerUnit;
        float w = s.size.X * scale.X * ppu, h = s.size.Y * scale.Y * ppu;
        if (MathF.Abs(w) < 0.01f || MathF.Abs(h) < 0.01f) return;
        float fill = Math.Clamp(s.fillAmount, 0f, 1f);
        if (fill <= 0) return;
        var centre = camera.WorldToScreenPoint(t.Position);
        // Most of a tall board hangs above the view: skip what cannot reach the screen, turned or not.
        float reach = (MathF.Abs(w) + MathF.Abs(h)) / 2f;
        if (centre.X + reach < 0 || centre.X - reach > Screen.width || centre.Y + reach < 0 || centre.Y - reach > Screen.height) return;
        var tex = textures.Get(s.sprite!);
        // A negative scale (or flipX) mirrors the picture rather than the rectangle.
        bool mirrorX = (w < 0) ^ s.flipX, mirrorY = h < 0;
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        // A partial fill shows the bottom of the picture; it still turns about the whole sprite's centre.
        var src = tex.Source(0, tex.Height * (1 - fill), tex.Width, tex.Height * fill);
        if (mirrorX) src.Width = -src.Width;
        if (mirrorY) src.Height = -src.Height;
        var dest = new Rectangle(centre.X, centre.Y, w, h * fill);
        var origin = new Vector2(w / 2f, h * fill - h / 2f);
        Raylib.DrawTexturePro(tex.Texture, src, dest, origin, -t.Rotation, Tint.Of(s.color));
    }

    /// <summary>Each particle is its system's picture (a soft dot when it names none), centred and upright.</summary>
    private void DrawParticles(Camera camera, ParticleSystem system)
    {
        var tex = textures.Get(ParticleSprite(system));
        var src = tex.Whole;
        float ppu = camera.PixelsPerUnit;
        foreach (var p in system.particles)
        {
            float size = p.size * ppu;
            if (size < 0.5f || p.color.a <= 0) continue;
            var centre = camera.WorldToScreenPoint(new Vector3(p.position, 0));
            var dest = new Rectangle(centre.X - size / 2f, centre.Y - size / 2f, size, size);
            Raylib.DrawTexturePro(tex.Texture, src, dest, Vector2.Zero, 0, Tint.Of(p.color));
        }
    }

    private static string ParticleSprite(ParticleSystem system) => system.sprite ?? Vortelle.Game.Sprites.Circle;

    private void DrawText(Camera camera, TextRenderer t)
    {
        var centre = camera.WorldToScreenPoint(t.Transform.Position);
        float scale = MathF.Abs(t.Transform.LossyScale.Y);
        float ppu = camera.PixelsPerUnit * scale;
        text.Draw(t.text, new Rect(centre.X, centre.Y, 0, 0), t.height * ppu, TextAnchor.MiddleCenter,
            Tint.Of(t.color), Tint.Of(t.outlineColor), t.outlineWidth * ppu, wrap: false);
    }

    private readonly record struct Drawable(int Layer, int Order, int Seq, Component Item);
}
