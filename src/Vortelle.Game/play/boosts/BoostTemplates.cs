using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>What the boosts show in a level: the sparkles of a rainbow ball and the long aim's marker under the front ball.</summary>
public static class BoostTemplates
{
    public const string Rainbow = "Particles/Rainbow";

    public static void RegisterAll() => Templates.Register(Rainbow, BuildRainbow);

    /// <summary>Gives the front launcher slot its hidden aim marker, a soft glow under the ball.</summary>
    public static void AddAimMarker(Square front)
    {
        var marker = new GameObject("AimBoostEffect", front.Transform);
        WorldSprites.Picture(marker, Sprites.Circle, 0.95f, GameLayers.Sorting.Board, -1, new Color(1f, 0.95f, 0.55f, 0.55f));
        marker.SetActive(false);
        front.aim_boost_effect = marker;
    }

    private static GameObject BuildRainbow()
    {
        var go = new GameObject("Rainbow");
        go.AddComponent(new ParticleSystem
        {
            loop = true,
            duration = 1f,
            rateOverTime = 14f,
            startLifetime = 0.7f,
            startSpeed = 0.5f,
            coneAngle = 180f,
            startSize = 0.16f,
            endSize = 0.02f,
            startColor = new Color(1f, 0.95f, 0.6f),
            endColor = new Color(0.6f, 0.8f, 1f, 0f),
            sprite = Sprites.Spark,
            sortingLayerName = GameLayers.Sorting.Balls,
            sortingOrder = 20,
        });
        return go;
    }
}
