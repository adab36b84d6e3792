namespace Vortelle.Engine;

/// <summary>Gamepad buttons by place, whatever their labels on a given pad.</summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
