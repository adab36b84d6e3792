using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A friend's picture in a ring beside the level the friend has reached; it fades in once the picture is there.</summary>
public sealed class FriendAvatar : MonoBehaviour, IAvatarLoader
{
    public const string TemplateName = "FriendAvatar";
    public const int FadeSteps = 10;

    /// <summary>
    /// A marker stands down and to the left of its level, clear of the level's button and its stars:
    /// mostly to the left, since the level before stands less than two and a half units below, and the
    /// marker must stay nearer its own level than that one.
    /// </summary>
    public static readonly Vector3 LevelOffset = new(1.5f, 0.5f, 0);

    /// <summary>Where a marker of <paramref name="level"/> stands: the offset grows and shrinks with the map, as the distances between levels do.</summary>
    public static Vector3 Beside(MapLevel level) => level.Transform.Position - LevelOffset * (level.Transform.Parent?.LossyScale.X ?? 1f);

    public SpriteRenderer? image;
    public SpriteRenderer? m_outline;
    public bool m_hasShownPicture;

    public FriendData? FriendData { get; set; }

    public void ShowPicture() => StartCoroutine(WaitForPicture());

    public void SetRenderingOnOff(bool aSetting)
    {
        if (image is not null) image.Enabled = aSetting;
        if (m_outline is not null) m_outline.Enabled = aSetting;
    }

    private IEnumerator WaitForPicture()
    {
        while (FriendData?.picture is null) yield return null;
        if (image is not null) image.sprite = FriendData.picture.Sprite;
        // A friend further on than this game's last level (or at no level yet) stands by the nearest one.
        if (LevelsMap.GetLevel(ShippedLevels.Nearest(FriendData.level)) is { } level) Transform.Position = Beside(level);
        SetRenderingOnOff(true);
        for (int i = 0; i <= FadeSteps; i++)
        {
            var shade = Color.white.WithAlpha(i / (float)FadeSteps);
            if (image is not null) image.color = shade;
            if (m_outline is not null) m_outline.color = shade;
            yield return null;
        }
    }
}
