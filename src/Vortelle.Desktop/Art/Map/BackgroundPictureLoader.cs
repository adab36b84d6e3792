using Vortelle.Desktop.Rendering;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Art;

/// <summary>
/// Paints the map's large background pictures, with their mipmaps, on a worker thread, so scrolling
/// never waits for a painter; the texture cache puts a picture on the graphics card when it is first
/// drawn, and frees the ones no sprite shows any more when the map lets a band go. A picture is painted
/// as wide as the map appears on screen, not at its full 1536 pixels: the card would only shrink it again.
/// </summary>
public sealed class BackgroundPictureLoader(TextureCache textures) : IPictureLoader
{
    private readonly HashSet<string> _loaded = new();

    public PictureRequest Load(string name, int width, int height)
    {
        _loaded.Add(name);
        if (!ArtRegistry.TryGet(name, out var art))
            return new PictureRequest { IsDone = true, Width = width, Height = height };
        var request = new PictureRequest { Width = art.Width, Height = art.Height };
        var painted = AsShown(art);
        if (textures.Contains(name) || TextureCache.Prepainted.ContainsKey(name))
        {
            request.IsDone = true;
            return request;
        }
        Task.Run(() =>
        {
            try
            {
                TextureCache.Prepainted[name] = MipChain.Build(TextureCache.PaintPixels(painted));
            }
            catch (Exception e)
            {
                Log.Error($"Painting the map picture \"{name}\" failed: {e.Message}");
            }
            request.IsDone = true;
        });
        return request;
    }

    /// <summary>
    /// The picture at the width the map takes on screen: the whole width of a portrait window, the centred
    /// 3:4 strip of a landscape one. Its painter draws in picture units, so a smaller canvas is the same
    /// picture in fewer pixels.
    /// </summary>
    public static SpriteArt AsShown(SpriteArt art)
    {
        int shown = (int)MathF.Ceiling(Math.Min(Screen.width, Screen.height * 0.75f));
        int width = Math.Clamp(shown, 64, art.Width);
        return art with { Width = width, Height = Math.Max(1, (int)MathF.Round(art.Height * width / (float)art.Width)) };
    }

    public void UnloadUnused()
    {
        var shown = EngineObject.FindObjectsOfType<SpriteRenderer>().Select(r => r.sprite).ToHashSet();
        foreach (var name in _loaded.Where(n => !shown.Contains(n)).ToList())
        {
            textures.Release(name);
            _loaded.Remove(name);
        }
    }
}
