namespace Vortelle.Game.Autoplay;

/// <summary>How the automatic player of this run plays (from the command line of the desktop program).</summary>
public static class AutoplayOptions
{
    /// <summary>How well it plays.</summary>
    public static PlayerSkill Skill { get; set; } = PlayerSkill.Perfect;

    /// <summary>The seed of its own dice (its aim error): the run's seed.</summary>
    public static int Seed { get; set; }
}
