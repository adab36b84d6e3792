using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The visuals of one level button: its lock, its stars in both styles and its checkpoint flags.</summary>
public sealed class MapLevelInstantiated : MonoBehaviour
{
    public GameObject? Lock;
    public GameObject? StarsHoster;
    public GameObject? StarSlots;
    public GameObject? Star1;
    public GameObject? Star2;
    public GameObject? Star3;
    public GameObject? SolidStarsHoster;
    public GameObject? SolidStars0;
    public GameObject? SolidStars1;
    public GameObject? SolidStars2;
    public GameObject? SolidStars3;
    public GameObject? m_checkPointLocked;
    public GameObject? m_checkPointPassed;

    /// <summary>The badge of a level marked hard, shown whether or not it is open.</summary>
    public GameObject? HardBadge;

    /// <summary>The button itself, whose picture tells locked, open and the level the player is at.</summary>
    public SpriteRenderer? Face;
    public string LockedSprite = "";
    public string OpenSprite = "";
    public string CurrentSprite = "";

    public void ShowFace(bool locked, bool current)
    {
        if (Face is null) return;
        Face.sprite = locked ? LockedSprite : current ? CurrentSprite : OpenSprite;
    }

    internal static void Show(GameObject? go, bool shown) => go?.SetActive(shown);
}
