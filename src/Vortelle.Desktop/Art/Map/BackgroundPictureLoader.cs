using Vortelle.Desktop.Rendering;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Art;

/// <summary>
/// Paints the map's large background pictures, with their mipmaps, on a worker thread, so scrolling
/// never waits for a painter; the texture cache puts a picture on the graphics card when it is first
/// drawn, and frees the ones no sprite shows any more when the map lets a band go.
/// </summary>
public sealed class BackgroundPictureLoader(TextureCache textures) : IPictureLoader
{
    private readonly HashSet<string> _loaded = new();

    public PictureRequest Load(string name)
    {
        _loaded.Add(name);
        if (!ArtRegistry.TryGet(name, out var art))
            return new PictureRequest { IsDone = true, Width = (int)MapLevelTexture.TEXTURE_WIDTH, Height = (int)MapLevelTexture.TEXTURE_HEIGHT };
        var request = new PictureRequest { Width = art.Width, Height = art.Height };
        if (textures.Contains(name) || TextureCache.Prepainted.ContainsKey(name))
        {
            request.IsDone = true;
            return request;
        }
        Task.Run(() =>
        {
            try
            {
                TextureCache.Prepainted[name] = MipChain.Build(TextureCache.PaintPixels(art));
            }
            catch (Exception e)
            {
                Log.Error($"Painting the map picture \"{name}\" failed: {e.Message}");
            }
            request.IsDone = true;
        });
        return request;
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
