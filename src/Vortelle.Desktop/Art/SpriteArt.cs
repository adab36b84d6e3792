using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>How to paint one named picture: its pixel size and the code that draws it on a clear canvas.</summary>
public sealed record SpriteArt(int Width, int Height, Action<SKCanvas, int, int> Paint);
