using System.Numerics;
using Raylib_cs;
using Vortelle.Engine;
using Camera = Vortelle.Engine.Camera;
using Rectangle = Raylib_cs.Rectangle;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Draws the world through every enabled camera, lowest depth first: sprites, world texts and particle
/// systems sorted by sorting layer, then sorting order, then creation order. It reads the lists the
/// engine keeps of them rather than searching every component each frame, and leaves out, before
/// sorting, the sprites no camera's view reaches (most of a tall board). Pixels are filled once where
/// it can tell: a camera draws only the part of its view that no later camera clears over, a large
/// opaque picture hides what lies wholly behind it (and the clear it covers), and such a picture that
/// stays put is put on the screen from a copy at its shown size (<see cref="ScreenCopies"/>). What an
/// open panel's opaque body covers is not drawn at all: the views are drawn in bands around it.
/// </summary>
public sealed class WorldRenderer(TextureCache textures, TextDrawer text) : IDisposable
{
    /// <summary>An opaque picture smaller than this many pixels either way is drawn as any other: hiding or copying it would save little.</summary>
    private const float LargePicture = 128;

    private readonly List<Drawable> _drawables = new();
    private readonly List<Camera> _cameras = new();
    // For each camera of the frame, in the same order: its world-to-screen mapping and its view on screen.
    private readonly List<(ScreenMapping Map, PixelBox View)> _views = new();
    private readonly ScreenCopies _copies = new();
    // For the camera being drawn: each drawable's sprite on screen, and which of them are large opaque pictures, back to front.
    private readonly List<Quad> _quads = new();
    private readonly List<int> _covers = new();
    // The part of the current camera's view it draws, as boxes, and the same before an open panel's body was taken out.
    private readonly List<PixelBox> _region = new(), _uncovered = new(), _left = new();

    /// <summary>Finds what the frame draws and names its pictures to the texture cache.</summary>
    public void Prepare()
    {
        SortCameras();
        _drawables.Clear();
        if (_cameras.Count > 0) Collect();
    }

    /// <summary>
    /// Clears the screen and draws through the cameras, leaving out <paramref name="covered"/> (what the
    /// canvases paint over with an opaque picture). A first camera that covers the whole screen gives
    /// the clear its colour instead of filling its view again.
    /// </summary>
    public void Draw(PixelBox covered = default)
    {
        bool firstFills = _cameras.Count > 0 && _cameras[0].clearBackground && CoversScreen(_cameras[0]);
        DrawCalls.Clear(firstFills ? Tint.Of(_cameras[0].backgroundColor) : Raylib_cs.Color.Black);
        for (int i = 0; i < _cameras.Count; i++)
        {
            VisibleRegion(i);
            _uncovered.Clear();
            _uncovered.AddRange(_region);
            PixelBox.Subtract(_region, covered);
            if (_region.Count > 0) DrawThrough(i, clear: !(i == 0 && firstFills));
        }
        _copies.EndFrame();
    }

    public void Dispose() => _copies.Dispose();

    /// <summary>The enabled cameras on active objects, lowest depth first, in creation order within a depth.</summary>
    private void SortCameras()
    {
        _cameras.Clear();
        _views.Clear();
        var all = EngineLoop.Current.Drawn.Cameras;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.Enabled || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            int at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].depth > c.depth) at--;
            _cameras.Insert(at, c);
        }
        foreach (var c in _cameras) _views.Add((c.Mapping, ViewBox(c)));
    }

    private static bool CoversScreen(Camera c) => c.rect is { x: <= 0, y: <= 0 } r && r.x + r.width >= 1 && r.y + r.height >= 1;

    /// <summary>Camera <paramref name="index"/>'s view on screen less the views of the later cameras that clear theirs.</summary>
    private void VisibleRegion(int index)
    {
        _region.Clear();
        var view = ViewBox(_cameras[index]);
        if (view.IsEmpty) return;
        _region.Add(view);
        for (int j = index + 1; j < _cameras.Count && _region.Count > 0; j++)
            if (_cameras[j].clearBackground) PixelBox.Subtract(_region, ViewBox(_cameras[j]));
    }

    /// <summary>A camera's viewport in screen pixels (origin top left), within the screen.</summary>
    private static PixelBox ViewBox(Camera camera)
    {
        var px = camera.PixelRect;
        int x = (int)MathF.Round(px.x), w = (int)MathF.Round(px.width), h = (int)MathF.Round(px.height);
        int top = (int)MathF.Round(Screen.height - px.y - px.height);
        return new PixelBox(x, top, x + w, top + h).Intersect(new PixelBox(0, 0, Screen.width, Screen.height));
    }

    private void Collect()
    {
        var drawn = EngineLoop.Current.Drawn;
        int seq = 0;
        for (int i = 0; i < drawn.Sprites.Count; i++)
        {
            var s = drawn.Sprites[i];
            if (!s.IsVisible) continue;
            // Named even when out of view, so it is painted before it scrolls in.
            textures.Want(s.sprite!);
            if (!InAnyView(s)) continue;
            _drawables.Add(new Drawable(SortingLayers.IndexOf(s.sortingLayerName), s.sortingOrder, seq++, s));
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

    /// <summary>Whether the sprite's square of reach (it may be turned) meets the view of a camera that draws its layer.</summary>
    private bool InAnyView(SpriteRenderer s)
    {
        int layer = s.GameObject.Layer;
        var t = s.Transform;
        Vector3 position = default, scale = default;
        bool placed = false;
        for (int i = 0; i < _cameras.Count; i++)
        {
            if (!_cameras[i].Draws(layer)) continue;
            if (!placed)
            {
                (position, scale, placed) = (t.Position, t.LossyScale, true);
            }
            var (map, view) = _views[i];
            var centre = map.ToScreen(position);
            float reach = (MathF.Abs(s.size.X * scale.X) + MathF.Abs(s.size.Y * scale.Y)) * map.PixelsPerUnit / 2f;
            if (centre.X + reach >= view.X0 && centre.X - reach <= view.X1 && centre.Y + reach >= view.Y0 && centre.Y - reach <= view.Y1) return true;
        }
        return false;
    }

    private void DrawThrough(int index, bool clear)
    {
        var camera = _cameras[index];
        var map = _views[index].Map;
        Place(camera, map);
        foreach (var box in _region)
        {
            var whole = _uncovered.Find(w => w.Contains(box));
            DrawCalls.Scissor(box.X0, box.Y0, box.Width, box.Height);
            if (clear && camera.clearBackground) ClearBare(box, Tint.Of(camera.backgroundColor));
            for (int i = 0; i < _drawables.Count; i++)
            {
                switch (_drawables[i].Item)
                {
                    case SpriteRenderer s when _quads[i].Shown: DrawSprite(s, i, box, whole); break;
                    case TextRenderer t when camera.Draws(t.GameObject.Layer): DrawText(camera, t); break;
                    case ParticleSystem p when camera.Draws(p.GameObject.Layer): DrawParticles(map, p); break;
                }
            }
            DrawCalls.EndScissor();
        }
    }

    /// <summary>Works out where each sprite the camera draws lies on screen, and which of them are large opaque pictures.</summary>
    private void Place(Camera camera, ScreenMapping map)
    {
        _quads.Clear();
        _covers.Clear();
        for (int i = 0; i < _drawables.Count; i++)
        {
            var quad = _drawables[i].Item is SpriteRenderer s && camera.Draws(s.GameObject.Layer) ? QuadOf(map, s) : default;
            _quads.Add(quad);
            if (quad.Covers) _covers.Add(i);
        }
    }

    private Quad QuadOf(ScreenMapping map, SpriteRenderer s)
    {
        var t = s.Transform;
        var scale = t.LossyScale;
        float ppu = map.PixelsPerUnit;
        float w = s.size.X * scale.X * ppu, h = s.size.Y * scale.Y * ppu;
        if (MathF.Abs(w) < 0.01f || MathF.Abs(h) < 0.01f) return default;
        float fill = Math.Clamp(s.fillAmount, 0f, 1f);
        if (fill <= 0) return default;
        var centre = map.ToScreen(t.Position);
        // How far a turned picture may reach from its centre.
        float reach = (MathF.Abs(w) + MathF.Abs(h)) / 2f;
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
        var tint = Tint.Of(s.color);
        float rotation = -t.Rotation;
        if (rotation != 0)
            return new Quad(tex, src, dest, origin, rotation, tint, PixelBox.Around(new Rect(centre.X - reach, centre.Y - reach, 2 * reach, 2 * reach)), default);
        var onScreen = new Rect(dest.X - origin.X, dest.Y - origin.Y, w, h * fill);
        // Whole, opaque and not shrunk past its first mipmap; an atlas neighbour's gutter may bleed into its
        // outer texel, so only what lies a texel inside its edge is sure to be covered.
        bool covers = tex.Opaque && tint.A == 255 && fill >= 1 && w >= LargePicture && h >= LargePicture && 2 * w >= tex.Width && 2 * h >= tex.Height;
        var sure = covers ? PixelBox.Within(onScreen, MathF.Max(1, MathF.Max(w / tex.Width, h / tex.Height))) : default;
        return new Quad(tex, src, dest, origin, rotation, tint, PixelBox.Around(onScreen), sure);
    }

    /// <summary>Clears the part of the box that no large opaque picture of the camera covers.</summary>
    private void ClearBare(PixelBox box, Raylib_cs.Color colour)
    {
        _left.Clear();
        _left.Add(box);
        foreach (int k in _covers) PixelBox.Subtract(_left, _quads[k].Sure);
        if (_left.Count == 1 && _left[0] == box)
        {
            DrawCalls.Clear(colour);
            return;
        }
        if (_left.Count == 0) return;
        foreach (var bare in _left)
        {
            DrawCalls.Scissor(bare.X0, bare.Y0, bare.Width, bare.Height);
            DrawCalls.Clear(colour);
        }
        DrawCalls.Scissor(box.X0, box.Y0, box.Width, box.Height);
    }

    /// <summary>Draws a sprite's part in <paramref name="box"/>, a piece of <paramref name="whole"/> (a box of the view before an open panel's body was taken out).</summary>
    private void DrawSprite(SpriteRenderer s, int index, PixelBox box, PixelBox whole)
    {
        var q = _quads[index];
        var part = q.Bounds.Intersect(box);
        if (part.IsEmpty || Hidden(index, part)) return;
        if (!q.Covers)
        {
            DrawCalls.Texture(q.Tex.Texture, q.Src, q.Dest, q.Origin, q.Rotation, q.Tint);
            return;
        }
        if (q.Sure.Contains(whole) && _copies.TryDraw(s, whole, box, new ScreenCopies.Look(q.Tex.Texture, textures.Generation, q.Src, q.Dest, q.Origin, q.Tint))) return;
        Unblended.Begin();
        DrawCalls.Texture(q.Tex.Texture, q.Src, q.Dest, q.Origin, 0, q.Tint);
        Unblended.End();
    }

    /// <summary>Whether the large opaque pictures drawn after drawable <paramref name="index"/> cover all of <paramref name="part"/>.</summary>
    private bool Hidden(int index, PixelBox part)
    {
        if (_covers.Count == 0 || _covers[^1] <= index) return false;
        _left.Clear();
        _left.Add(part);
        for (int k = _covers.Count - 1; k >= 0 && _covers[k] > index; k--)
        {
            PixelBox.Subtract(_left, _quads[_covers[k]].Sure);
            if (_left.Count == 0) return true;
        }
        return false;
    }

    /// <summary>Each particle is its system's picture (a soft dot when it names none), centred and upright.</summary>
    private void DrawParticles(ScreenMapping map, ParticleSystem system)
    {
        var tex = textures.Get(ParticleSprite(system));
        var src = tex.Whole;
        float ppu = map.PixelsPerUnit;
        foreach (var p in system.particles)
        {
            float size = p.size * ppu;
            if (size < 0.5f || p.color.a <= 0) continue;
            var centre = map.ToScreen(new Vector3(p.position, 0));
            var dest = new Rectangle(centre.X - size / 2f, centre.Y - size / 2f, size, size);
            DrawCalls.Texture(tex.Texture, src, dest, Vector2.Zero, 0, Tint.Of(p.color));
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

    /// <summary>
    /// A sprite as it goes on the screen, and the pixels it may touch; a large opaque upright one also
    /// knows the pixels it is sure to cover (<see cref="Sure"/>, empty for any other).
    /// </summary>
    private readonly record struct Quad(SpriteTexture Tex, Rectangle Src, Rectangle Dest, Vector2 Origin, float Rotation,
        Raylib_cs.Color Tint, PixelBox Bounds, PixelBox Sure)
    {
        public bool Shown => !Bounds.IsEmpty;
        public bool Covers => !Sure.IsEmpty;
    }
}
