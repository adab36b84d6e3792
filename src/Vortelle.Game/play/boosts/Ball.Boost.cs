using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

// A ball that carries a boost: the rainbow ball matches every colour and bursts in pairs.
public partial class Ball
{
    /// <summary>Looks of boosted balls; the first is the rainbow ball's.</summary>
    public string[] boosts = [MenuSprites.RainbowBall];

    public void SetBoost(BoostType type)
    {
        GameObject.Tag = BallTag;
        if (type != BoostType.ColorBallBoost) return;
        var sparkle = Templates.Instantiate(BoostTemplates.Rainbow);
        sparkle.Transform.SetParent(Transform, false);
        sparkle.Transform.LocalPosition = new Vector3(0, 0, -10);
        colorBoost = true;
        if (picture is { } pic && boosts.Length > 0) pic.sprite = boosts[0];
        // The rainbow ball keeps the size of every other ball (its template's scale).
        Transform.LocalScale = Vector3.One;
    }
}
