using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A boost button: opens the boost shop for its boost, and once the boost is bought switches it on
/// and shows its tick. The rainbow ball's tick goes at the next shot; the lasting boosts keep theirs.
/// </summary>
public sealed class Boost : MonoBehaviour
{
    public BoostType boostType;

    /// <summary>The tick mark shown while the boost is on.</summary>
    public GameObject? check;

    /// <summary>The boost's price, shown while the boost can be bought (while the tick is hidden).</summary>
    public GameObject? priceTag;

    private bool m_listening;

    protected override void OnEnable() => CheckBoost();

    protected override void OnDestroy() => StopListening();

    public void OnClickBoost() => SetBoost(boostType);

    public void SetBoost(BoostType type)
    {
        var main = mainscript.Instance;
        if (main)
        {
            if (!GameFlow.Is(GameState.Playing) && !GameFlow.Is(GameState.PlayMenu)) return;
            if (main!.lauchingBall is { } front && front && front.powerUp != Powerups.NONE) return;
        }
        // Nothing is sold that would be lost: a boost already on, or a rainbow with no front ball to take it.
        if (IsTicked || IsLastingOn(type)) return;
        if (type == BoostType.ColorBallBoost && FrontBall() is null) return;
        MenuSounds.Forward();
        var shop = MenuManager.Instance?.MenuBoostShop?.GetComponent<BoostShop>();
        shop?.SetBoost(type, price =>
        {
            BuyBoost(type, 1, price);
            MenuManager.Instance?.ShowPurchased(type);
            SpendBoost(type);
        });
    }

    public void BuyBoost(BoostType type, int count, int price) => InitScript.Instance?.SpendGems(price);

    public void SpendBoost(BoostType type)
    {
        InitScript.BoostActivated = true;
        switch (type)
        {
            case BoostType.ExtraSwitchBallsBoost:
                BoostVariables.ExtraSwitchBallsBoost = true;
                break;
            case BoostType.ColorBallBoost:
                FrontBall()?.SetBoost(BoostType.ColorBallBoost);
                break;
            case BoostType.AimBoost:
                BoostVariables.AimBoost = true;
                FrontSlot()?.CheckAimBoost();
                break;
        }
        Tick(true);
        if (type == BoostType.ColorBallBoost && !m_listening)
        {
            Ball.OnThrew += DisableCheck;
            m_listening = true;
        }
    }

    /// <summary>Shows the tick of a lasting boost that is on; a rainbow ball's tick does not come back.</summary>
    public void CheckBoost()
    {
        DisableCheck();
        if (IsLastingOn(boostType)) Tick(true);
    }

    private static bool IsLastingOn(BoostType type) =>
        (type == BoostType.ExtraSwitchBallsBoost && BoostVariables.ExtraSwitchBallsBoost)
        || (type == BoostType.AimBoost && BoostVariables.AimBoost);

    /// <summary>A plain ball waits in the launcher, for a rainbow ball to turn.</summary>
    public static bool RainbowHasABall => FrontBall() is { powerUp: Powerups.NONE };

    private static Square? FrontSlot() => mainscript.Instance is { } main && main ? main.boxCatapult?.GetComponent<Square>() : null;

    private static Ball? FrontBall() => FrontSlot()?.Busy is { } ball && ball ? ball : null;

    public void DisableCheck()
    {
        Tick(false);
        StopListening();
    }

    private void Tick(bool on)
    {
        check?.SetActive(on);
        priceTag?.SetActive(!on);
    }

    private bool IsTicked => check is not null && check.ActiveSelf;

    private void StopListening()
    {
        if (!m_listening) return;
        Ball.OnThrew -= DisableCheck;
        m_listening = false;
    }
}
