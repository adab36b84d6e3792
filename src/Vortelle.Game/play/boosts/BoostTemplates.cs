using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The effects the boosts make: the sparkles that circle a rainbow ball.</summary>
public static class BoostTemplates
{
    public const string Rainbow = "Particles/Rainbow";

    public static void RegisterAll() => Templates.Register(Rainbow, BuildRainbow);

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
            sortingLayerName = "Balls",
            sortingOrder = 20,
        });
        return go;
    }
}
