using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The player's own picture, framed once it has arrived.</summary>
public sealed class PlayerAvatar : MonoBehaviour, IAvatarLoader
{
    public Image? image;
    public Image? outline;

    protected override void OnEnable()
    {
        if (outline is not null) outline.Enabled = false;
        NetworkManager.OnPlayerPictureLoaded += ShowPicture;
        // The picture may have arrived before this subscribed, and that event will not be seen
        // here.
        if (FacebookManager.profilePic is not null) ShowPicture();
    }

    protected override void OnDisable()
    {
        // The event is static and would otherwise keep calling a closed panel.
        NetworkManager.OnPlayerPictureLoaded -= ShowPicture;
        if (outline is not null) outline.Enabled = false;
    }

    public void ShowPicture()
    {
        if (FacebookManager.profilePic is not { } picture) return;
        if (image is not null) image.sprite = picture.Sprite;
        if (outline is not null) outline.Enabled = true;
    }
}
