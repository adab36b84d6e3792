namespace Vortelle.Game;

/// <summary>How a kind's decoration is drawn with its ball.</summary>
public enum ApplyingPrefabTypes
{
    /// <summary>The decoration replaces the ball's picture.</summary>
    Replace = 0,

    /// <summary>Drawn over the ball.</summary>
    Apply = 1,

    /// <summary>Drawn behind the ball.</summary>
    Behind = 2,
}
