namespace Vortelle.Game;

/// <summary>What a ball is besides its colour.</summary>
public enum ItemTypes
{
    /// <summary>A plain coloured ball.</summary>
    Simple = 0,

    /// <summary>The centre of a rotating board; its ball is tagged "centerball".</summary>
    Rotation = 1,

    /// <summary>An animal trapped in a bubble, the goal of a rescue level.</summary>
    Cub = 2,

    /// <summary>A ball that carries a powerup.</summary>
    Extra = 3,

    /// <summary>A shell that opens into another kind when hit.</summary>
    Breakable = 4,
}
