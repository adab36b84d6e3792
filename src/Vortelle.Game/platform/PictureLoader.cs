namespace Vortelle.Game;

/// <summary>
/// Loads the map's large pictures off the frame and lets them go again. The desktop program paints
/// them in the background; without a window a picture is ready at once at its full size.
/// </summary>
public static class PictureLoader
{
    public static IPictureLoader Current { get; set; } = new ImmediatePictureLoader();

    internal static void ResetStatics() => Current = new ImmediatePictureLoader();
}

public interface IPictureLoader
{
    /// <summary>
    /// Starts making the named picture, <paramref name="width"/> × <paramref name="height"/> pixels at its
    /// full size, ready to show; the request tells when it is done and the size it was made at.
    /// </summary>
    PictureRequest Load(string name, int width, int height);

    /// <summary>Frees the pictures loaded here that nothing shows any more.</summary>
    void UnloadUnused();
}

/// <summary>A picture on its way: done once its pixels are ready, with its size in pixels.</summary>
public sealed class PictureRequest
{
    public volatile bool IsDone;
    public int Width;
    public int Height;
}

internal sealed class ImmediatePictureLoader : IPictureLoader
{
    public PictureRequest Load(string name, int width, int height) => new() { IsDone = true, Width = width, Height = height };

    public void UnloadUnused() { }
}
