using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The short "bought" confirmation. Its lists run in their own order: the rainbow ball first, then the
/// aiming line, then the extra ball swap.
/// </summary>
public sealed class PurchasedMenu : MonoBehaviour
{
    public string[] sprites = [];
    public string[] strings = [];
    public Image? icon;
    public Text? text;

    public static int IndexOf(BoostType type) => type switch
    {
        BoostType.ColorBallBoost => 0,
        BoostType.AimBoost => 1,
        _ => 2,
    };

    public void SetIconSprite(BoostType type)
    {
        int k = IndexOf(type);
        if (icon is not null)
        {
            icon.sprite = sprites[k];
            icon.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        }
        if (text is not null) text.text = Texts.Get(strings[k]);
    }
}
