namespace Vortelle.Desktop.Art;

/// <summary>The pictures of balls, effects, the launcher and the interface.</summary>
public static class GameArt
{
    public static void Register()
    {
        ColourBalls.Register();
        SpecialBalls.Register();
        PlainShapes.Register();
        CubArt.Register();
        ThrowerArt.Register();
        BoardMarks.Register();
        Scenery.Register();
        EffectArt.Register();
        InterfaceArt.Register();
        IconArt.Register();
        OnlineArt.Register();
    }
}
