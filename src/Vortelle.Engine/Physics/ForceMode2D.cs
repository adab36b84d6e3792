namespace Vortelle.Engine;

/// <summary>Force acts over the next physics step (scaled by its length); Impulse changes the momentum at once.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
