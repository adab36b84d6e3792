namespace Vortelle.Game.Autoplay;

/// <summary>
/// How well the automatic player plays. It always picks its shot the same way; a skill only changes
/// what it sees and how steady its hand is, so a weaker profile plays the shots a person would have
/// chosen, just not always where it meant to.
/// </summary>
/// <param name="name">The profile's name on the command line.</param>
/// <param name="aimNoiseDegrees">The spread of the aim: each shot leaves at the planned angle plus a normal error of this many degrees.</param>
/// <param name="bankShotSight">The chance, each shot, that the player thinks of shots off a wall at all.</param>
/// <param name="plansSwap">Whether the player looks at the waiting ball too and swaps when it fits better.</param>
/// <param name="dropReaction">Whether the player keeps the board away from the bottom on a level whose board comes down.</param>
public sealed record PlayerSkill(string name, float aimNoiseDegrees, float bankShotSight, bool plansSwap, bool dropReaction)
{
    /// <summary>The automatic player as it always was: a steady hand that sees every shot (the level checks use it).</summary>
    public static readonly PlayerSkill Perfect = new("perfect", 0f, 1f, false, false);

    /// <summary>Someone on their first evening with the game: a shaky aim, walls mostly forgotten, no plan for the swap.</summary>
    public static readonly PlayerSkill New = new("new", 3.5f, 0.15f, false, false);

    /// <summary>A regular player: a fair aim, sees a bank shot half the time, does not plan the swap.</summary>
    public static readonly PlayerSkill Casual = new("casual", 1.6f, 0.5f, false, true);

    /// <summary>A practised player: a steady aim, sees the bank shots, plans the swap and minds a dropping board.</summary>
    public static readonly PlayerSkill Skilled = new("skilled", 0.5f, 0.95f, true, true);

    public static readonly IReadOnlyList<PlayerSkill> All = [Perfect, New, Casual, Skilled];

    /// <summary>The profile of that name, or none.</summary>
    public static PlayerSkill? Find(string name) => All.FirstOrDefault(s => s.name == name);
}
