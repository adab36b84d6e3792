namespace Vortelle.Engine;

/// <summary>Kept for scene set-up; the headless loop draws bodies where the last physics step left them.</summary>
public enum RigidbodyInterpolation2D
{
    None,
    Interpolate,
    Extrapolate,
}
