/*
 * Puts the AvatarManager under the map and builds the friend marker template, whose ring and
 * picture are handed to one FriendAvatar that starts with rendering off.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

// The friends' markers on the map: a picture in a white ring, hidden until the picture has arrived.
public static partial class MapScene
{
    public const float FriendMarkerSize = 1.25f;

    private static void BuildFriends(Transform map) => new GameObject("Friends", map).AddComponent<AvatarManager>();

    private static GameObject BuildFriendAvatar()
    {
        var root = new GameObject(FriendAvatar.TemplateName);
        // At 1.25 * 1.18 = 1.475 the ring is larger than the picture, and order 18 keeps it
        // beneath the picture's 19.
        var outline = Sprite(root.Transform, "Outline", OnlineSprites.FriendRing, Vector2.Zero, FriendMarkerSize * 1.18f, 18, "Foreground").GetComponent<SpriteRenderer>()!;
        var image = Sprite(root.Transform, "Picture", OnlineSprites.Avatar(0), Vector2.Zero, FriendMarkerSize, 19, "Foreground").GetComponent<SpriteRenderer>()!;
        var avatar = root.AddComponent(new FriendAvatar { image = image, m_outline = outline });
        avatar.SetRenderingOnOff(false);
        return root;
    }
}
