namespace Vortelle.Game;

/// <summary>The words shown for the sounds that tell the player something.</summary>
public static class CaptionTexts
{
    public const string FewMoves = "Alarm: few moves left!";
    public const string PowerupCharging = "Chime: a lamp is charging";
    public const string PowerupReady = "Fanfare: a powerup is ready";
    public const string GemsSpent = "Coins: gems spent";
    public const string LivesRefilled = "Lives refilled!";
}
