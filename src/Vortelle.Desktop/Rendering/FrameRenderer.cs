using Raylib_cs;
using Vortelle.Game;

namespace Vortelle.Desktop.Rendering;

/// <summary>One frame's picture: the world through its cameras (which also clears the screen), then the canvases, blended premultiplied.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly string _contentRoot;
    private readonly TextDrawer _text;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private string _language;

    public FrameRenderer(string contentRoot)
    {
        _contentRoot = contentRoot;
        _language = Texts.Language;
        _text = new TextDrawer(new FontSet(contentRoot, Texts.Characters(_language)));
        _world = new WorldRenderer(_textures, _text);
        _ui = new UiRenderer(new ImageDrawer(_textures), _text, _textures);
    }

    public TextureCache Textures => _textures;

    /// <summary>Draws the texts through <see cref="TextDrawer.Drawn"/> too.</summary>
    public TextDrawer Text => _text;

    public void Draw()
    {
        // Everything the frame shows is known before the first draw, so new pictures are painted together.
        Art.ColourBalls.Follow();
        _textures.ForgetReplaced();
        FollowTextSettings();
        _world.Prepare();
        _ui.Prepare();
        _textures.PaintWanted();
        DrawCalls.BeginBlend(BlendMode.AlphaPremultiply);
        _world.Draw(_ui.Cover());
        _ui.Draw();
        DrawCalls.EndBlend();
    }

    // Another language needs its own characters rasterised; the text size is read every frame.
    private void FollowTextSettings()
    {
        _text.Grow = TextSize.Scale;
        if (Texts.Language == _language) return;
        _language = Texts.Language;
        var old = _text.Fonts;
        _text.Fonts = new FontSet(_contentRoot, Texts.Characters(_language));
        old.Dispose();
    }

    public void Dispose()
    {
        _world.Dispose();
        _text.Fonts.Dispose();
        _textures.Dispose();
    }
}
