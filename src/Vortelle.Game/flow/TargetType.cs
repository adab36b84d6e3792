namespace Vortelle.Game;

/// <summary>The goal of a level; the number after "MODE" in a level file.</summary>
public enum TargetType
{
    /// <summary>Reach the star markers of the top row.</summary>
    Top = 0,

    /// <summary>A rotating board.</summary>
    Round = 1,

    /// <summary>Free the animals trapped in bubbles.</summary>
    RescuePets = 2,

    /// <summary>Clear every ball except breakable and unbreakable ones.</summary>
    Arcade = 3,
}
