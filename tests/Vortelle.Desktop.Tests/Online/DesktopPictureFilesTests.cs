using SkiaSharp;
using Vortelle.Desktop.Online;
using Vortelle.Engine;

namespace Vortelle.Desktop.Tests.Online;

/// <summary>Downloaded pictures: a real one becomes art, anything else is refused with one log line and no error.</summary>
public sealed class DesktopPictureFilesTests
{
    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Orange);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    public static TheoryData<string, byte[], int> Files => new()
    {
        { "a friend's picture", Png(128, 128), 128 },
        { "text", "<html>not found</html>"u8.ToArray(), 0 },
        { "nothing", [], 0 },
        { "half a picture", Png(128, 128)[..20], 0 },
        { "a picture far wider than any the server hands out", Png(DesktopPictureFiles.MaxSide + 1, 4), 0 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_a_picture_of_a_sensible_size_is_taken(string what, byte[] file, int width)
    {
        using var logs = new LogCapture();

        string sprite = "Picture/test-" + what;

        var picture = new DesktopPictureFiles().Import(sprite, file);

        Assert.Equal(width, picture.Width);
        // Other tests may log at the same time: only this picture's lines count.
        Assert.Equal(width == 0 ? 1 : 0, logs.Warnings.Count(w => w.Contains(sprite, StringComparison.Ordinal)));
        Assert.DoesNotContain(logs.Errors, e => e.Contains(sprite, StringComparison.Ordinal));
    }
}
