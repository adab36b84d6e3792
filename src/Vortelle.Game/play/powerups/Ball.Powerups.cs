using Vortelle.Engine;

namespace Vortelle.Game;

// What a powerup ball does when it settles or is destroyed: blast, grow, wash or split.
public partial class Ball
{
    /// <summary>The powerup has acted; it never acts twice.</summary>
    public bool executed;

    /// <summary>Templates of the leaf grown by a grow ball and of the wave of a water ball.</summary>
    public string? LeafEffect = PowerupTemplates.Leaf;
    public string? waterEffect = PowerupTemplates.Wave;

    /// <summary>The powerup carried; writing one gives the ball the powerup's look.</summary>
    public Powerups PowerUp
    {
        get => powerUp;
        set => SetPower(value);
    }

    /// <summary>Gives the ball a powerup and the look of the catalogue's powerup ball.</summary>
    public void SetPower(Powerups powerup)
    {
        powerUp = powerup;
        if (PowerupKind(powerup) is { } kind) itemKind = kind;
    }

    /// <summary>The catalogue's first powerup ball of this powerup, or none.</summary>
    public static ItemKind? PowerupKind(Powerups powerup) =>
        LevelEditorBase.Items.FirstOrDefault(k => k.itemType == ItemTypes.Extra && k.powerUp == powerup);

    /// <summary>Lets the powerup act once; <paramref name="callback"/> runs when it is over, or at once when nothing acts.</summary>
    public void ExecutePowerup(Action? callback)
    {
        var main = mainscript.Instance;
        if (executed || square is null || main is null)
        {
            callback?.Invoke();
            return;
        }
        executed = true;
        switch (powerUp)
        {
            case Powerups.FIRE:
                DestroyPrefabs();
                main.DestroyAround(this, 2, callback);
                break;
            case Powerups.GROW:
                main.GrowEffectPub(this, () =>
                {
                    callback?.Invoke();
                    destroy(false, null, null);
                });
                break;
            case Powerups.WATER:
                main.DestroyLine(BallToWash(), main.m_powerForcesDestruction, () =>
                {
                    callback?.Invoke();
                    destroy(false, null, null);
                });
                break;
            case Powerups.TRIPLE:
                main.DestroyAround(this, 1, callback);
                break;
            default:
                callback?.Invoke();
                break;
        }
    }

    // The water washes the row above: the cell straight above, else above-left, else above-right.
    private Ball BallToWash()
    {
        var creator = creatorBall.Instance!;
        var cell = square!;
        foreach (int dc in new[] { 0, -1, 1 })
            if (creator.GetSquare(cell.row - 1, cell.col + dc).Busy is { } above && above) return above;
        Log.Warning("ExecutePowerup: Failed to find ball");
        return this;
    }

    /// <summary>A settled shot sets off its own powerup, then those of the powerup balls touching it.</summary>
    public void ExecutPowerupsAround(Action? callback)
    {
        ExecutePowerup(() =>
        {
            if (itemKind?.itemType != ItemTypes.Simple)
            {
                callback?.Invoke();
                return;
            }
            var around = nearBalls.Where(b => b && b != this && !b.destroyed && b.itemKind?.itemType == ItemTypes.Extra).ToList();
            if (around.Count == 0)
            {
                callback?.Invoke();
                return;
            }
            foreach (var b in around) b.ExecutePowerup(callback);
        });
    }

    /// <summary>
    /// The powerups of a shot that has settled. Each one that acts is followed by a new match test and
    /// closing pass, so what it cut loose falls; a shot without powerups near it was matched already.
    /// </summary>
    public void ExecutPowerupsOfSettledBall()
    {
        bool acts = powerUp != Powerups.NONE
            || (itemKind?.itemType == ItemTypes.Simple && nearBalls.Any(b => b && b != this && !b.destroyed && b.itemKind?.itemType == ItemTypes.Extra));
        ExecutPowerupsAround(acts ? DestroyMatchColors : null);
    }
}
