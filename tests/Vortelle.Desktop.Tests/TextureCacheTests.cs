/*
 * Checks that TextureCache drops a cached picture once its art in ArtRegistry is registered or
 * replaced. The order matters: register, call ForgetReplaced, then Get again to have it painted
 * anew.
 */
using SkiaSharp;
using Vortelle.Desktop.Art;
using Vortelle.Desktop.Rendering;

namespace Vortelle.Desktop.Tests;

public sealed class TextureCacheTests
{
    /// <summary>
    /// One flat colour, so a single pixel from the middle tells which art was painted.
    /// </summary>
    private static SpriteArt Solid(SKColor colour) => new(32, 32, (c, _, _) => c.Clear(colour));

    // The red channel of the middle of a picture on its atlas page.
    private static byte Red(SpriteTexture t) => t.Page!.Level(0)[((t.Y + 16) * AtlasPage.Size + t.X + 16) * 4];

    [Fact]
    public void A_picture_whose_art_arrives_or_changes_after_it_was_drawn_is_painted_again_at_the_next_frame()
    {
        const string name = "Picture/texture-cache-test";
        using var cache = new TextureCache();
        var placeholder = cache.Get(name); // drawn before its download arrived
        ArtRegistry.Register(name, Solid(SKColors.Red));
        cache.ForgetReplaced();
        var red = cache.Get(name);
        Assert.NotEqual(placeholder, red);
        Assert.Equal(255, Red(red));

        ArtRegistry.Register(name, Solid(SKColors.Blue));
        cache.ForgetReplaced();
        // Blue has no red, so 0 proves the red picture is no longer served.
        Assert.Equal(0, Red(cache.Get(name)));
    }
}
