namespace Vortelle.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A picture in a UI rectangle, optionally shown only in part (bars and gauges).</summary>
public sealed class Image : Graphic
{
    public string? sprite { get; set; }
    public float fillAmount { get; set; } = 1f;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public bool preserveAspect { get; set; }

    /// <summary>Corner size in canvas units for pictures drawn as nine slices (rounded panels); 0 stretches the whole picture.</summary>
    public float sliceBorder { get; set; }
}
