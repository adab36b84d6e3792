using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The launcher's part of the controller: new balls, the swap, and the aiming line's colours.</summary>
public partial class mainscript
{
    public Color m_blueLine = new(0.25f, 0.6f, 1f), m_greenLine = new(0.3f, 0.85f, 0.3f), m_redLine = new(1f, 0.3f, 0.4f);
    public Color m_purpleLine = new(0.75f, 0.35f, 0.9f), m_yellowLine = new(1f, 0.85f, 0.2f), m_orangeLine = new(1f, 0.55f, 0.15f);

    public Ball createFirstBall(Vector3 position)
    {
        // The first ball of a level is dealt before any shot has gathered the colours on its board.
        if (colorsDict.Count == 0) GetColorsInGame();
        return creatorBall.Instance!.createBall(position, ItemColor.random, true, 1, null);
    }

    /// <summary>Swaps the front and second balls; refused while the front ball carries a powerup.</summary>
    public void ChangeBoost()
    {
        var front = boxCatapult?.GetComponent<Square>();
        var second = boxSecond?.GetComponent<Square>();
        if (front is null || second is null) return;
        var a = front.Busy;
        // A ball still on its way to the front is not swapped: its arrival would make it fireable in the second slot.
        if (a && (a!.powerUp != Powerups.NONE || !a.newBall)) return;
        var b = second.Busy;
        if (!b)
        {
            Square.waitForAnim = false;
            return;
        }
        HideAimBoostMarker();
        SoundBase.Instance?.PlaySound(SoundBase.Instance.swish.Length > 0 ? SoundBase.Instance.swish[0] : null);
        Square.waitForAnim = true;
        if (a)
        {
            (a!.picture!.sortingOrder, b!.picture!.sortingOrder) = (b.picture!.sortingOrder, a.picture.sortingOrder);
            a.newBall = false;
        }
        var ballB = b!;
        Tween.MoveTo(ballB.GameObject, boxCatapult!.Transform.Position, 0.3f, Ease.Linear, () => ballB.GetComponent<bouncer>()?.newBall());
        if (a) Tween.MoveTo(a!.GameObject, boxSecond!.Transform.Position, 0.3f, Ease.Linear);
        second.Busy = a;
        front.Busy = ballB;
    }

    public void HideAimBoostMarker() => boxCatapult?.GetComponent<Square>()?.aim_boost_effect?.SetActive(false);

    /// <summary>The aiming line's colour for a ball; with a palette chosen for colour vision, the palette's own.</summary>
    public Color GetLineColour(ItemColor colour) => DisplayOptions.Palette != BallPalette.Standard && colour is >= ItemColor.BLUE and <= ItemColor.ORANGE
        ? BallPalettes.ToColor(BallPalettes.Of(DisplayOptions.Palette, (int)colour))
        : StandardLineColour(colour);

    private Color StandardLineColour(ItemColor colour) => colour switch
    {
        ItemColor.BLUE => m_blueLine,
        ItemColor.GREEN => m_greenLine,
        ItemColor.RED => m_redLine,
        ItemColor.VIOLET => m_purpleLine,
        ItemColor.YELLOW => m_yellowLine,
        ItemColor.ORANGE => m_orangeLine,
        _ => Color.white,
    };
}
