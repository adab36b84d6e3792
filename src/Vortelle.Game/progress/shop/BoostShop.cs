using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The boost shop panel: shows one boost with its picture, name, description and gem price, and buys
/// it when the player has the gems. The lists are indexed by <see cref="BoostType"/>.
/// </summary>
public sealed class BoostShop : MonoBehaviour
{
    public string[] icons = [];
    public string[] titles = [];
    public string[] descriptions = [];
    public int[] prices = [];

    public Image? icon;
    public Text? title;
    public Text? description;
    public Text? price;

    public BoostType boostType;

    /// <summary>What a purchase runs, given the price paid.</summary>
    public Action<int>? buySuccess;

    public int Price => prices[(int)boostType];

    public void SetBoost(BoostType type, Action<int> callback)
    {
        MenuSounds.Forward();
        boostType = type;
        GameObject.SetActive(true);
        int k = (int)type;
        if (icon is not null) icon.sprite = icons[k];
        if (title is not null) title.text = Texts.Get(titles[k]);
        if (description is not null) description.text = Texts.Get(descriptions[k]);
        if (price is not null) price.text = prices[k].ToString(CultureInfo.InvariantCulture);
        buySuccess = callback;
    }

    /// <summary>The buy button: with too few gems nothing is spent and the shop stays open; once bought, the closing shop sells nothing more.</summary>
    public void BuyBoost()
    {
        MenuSounds.Forward();
        var panel = GetComponent<AnimationManager>();
        if (panel is { IsClosing: true } || InitScript.Gems < Price) return;
        buySuccess?.Invoke(Price);
        panel?.CloseMenu();
    }
}
