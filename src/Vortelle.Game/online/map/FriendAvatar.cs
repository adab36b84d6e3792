using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A friend's picture in a ring beside the level the friend has reached; it fades in once the picture is there.</summary>
public sealed class FriendAvatar : MonoBehaviour, IAvatarLoader
{
    public const string TemplateName = "FriendAvatar";
    public const int FadeSteps = 10;

    /// <summary>A marker stands down and to the left of its level, so the level's button stays clear.</summary>
    public static readonly Vector3 LevelOffset = new(1.5f, 1.5f, 0);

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
        if (LevelsMap.GetLevel(ShippedLevels.Nearest(FriendData.level)) is { } level) Transform.Position = level.Transform.Position - LevelOffset;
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
