namespace Vortelle.Game;

/// <summary>The colour of a ball. There is no 0: level files and the catalogue count colours from 1.</summary>
public enum ItemColor
{
    BLUE = 1,
    GREEN = 2,
    RED = 3,
    VIOLET = 4,
    YELLOW = 5,
    ORANGE = 6,

    /// <summary>Any colour: replaced by a real colour of the level when the ball is made.</summary>
    random = 7,

    /// <summary>Never matches and is never counted as a colour in play.</summary>
    Unbreakable = 8,
}
