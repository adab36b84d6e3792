using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Shows the background picture of the level's band of twenty levels.</summary>
public sealed class Background : MonoBehaviour
{
    public string[] pictures = [];

    protected override void OnEnable()
    {
        if (FindObjectOfType<ILevelInPlay>() is not { } play) return;
        if (PictureFor(play.Level, pictures) is not string picture) return;
        if (GetComponent<Image>() is { } image) image.sprite = picture;
        else if (GetComponent<SpriteRenderer>() is { } sprite) sprite.sprite = picture;
    }

    /// <summary>Levels 1–20 take picture 0, 21–40 picture 1, …; null past the last picture.</summary>
    public static string? PictureFor(int level, string[] pictures)
    {
        int i = (int)(level / 20f - 0.01f);
        return i < pictures.Length ? pictures[i] : null;
    }
}
