namespace Vortelle.Game;

/// <summary>Three separate stars over a level, or one picture for each count.</summary>
public enum StarsType
{
    Separated = 0,
    Solid = 1,
}
