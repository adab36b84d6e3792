using Raylib_cs;

namespace Vortelle.Desktop.Rendering;

/// <summary>One frame's picture: the world through its cameras (which also clears the screen), then the canvases, blended premultiplied.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontSet _fonts;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;

    public FrameRenderer(string contentRoot)
    {
        _fonts = new FontSet(contentRoot);
        var text = new TextDrawer(_fonts);
        _world = new WorldRenderer(_textures, text);
        _ui = new UiRenderer(new ImageDrawer(_textures), text, _textures);
    }

    public TextureCache Textures => _textures;

    public void Draw()
    {
        // Everything the frame shows is known before the first draw, so new pictures are painted together.
        Art.ColourBalls.Follow();
        _textures.ForgetReplaced();
        _world.Prepare();
        _ui.Prepare();
        _textures.PaintWanted();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _world.Draw();
        _ui.Draw();
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        _world.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }
}
