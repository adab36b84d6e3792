using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The reward pop-up's picture and line: index 0 for gems, 1 for lives.</summary>
public sealed class RewardIcon : MonoBehaviour
{
    public string[] sprites = [];
    public string[] strings = [];
    public Image? icon;
    public Text? text;

    public void SetIconSprite(int i)
    {
        if (icon is not null) icon.sprite = sprites[i];
        if (text is not null) text.text = Texts.Get(strings[i]);
    }
}
