/*
 * Holds the hint pages' English wording as plain data, with no logic of its own. Tutorial takes a
 * page's text by the index that HintIndex gives for the level, then passes it through Texts.Get,
 * which looks up the translation by the English text, so rewording a line here can part it from
 * its translation.
 */
namespace Vortelle.Game;

/// <summary>The words of the hint pages, one for each level that brings something new (see <see cref="Tutorial.HintIndex"/>).</summary>
public static class TutorialHints
{
    /// <summary>The first page's words for a player at the keys or a gamepad.</summary>
    public const string FirstByKeys = "Turn the aim with Left and Right and shoot with Space (or the stick and A). Join three or more balls of one colour to burst them!";

    /// <summary>
    /// Position ties an entry to its level; the numbers beside the entries are levels, not indexes.
    /// HintIndex turns level 8 into 7, 11 into 8 and 41 into 12, the last entry, so inserting or
    /// moving one means changing that mapping and the order of the pictures too.
    /// </summary>
    public static readonly string[] Labels =
    [
        // 1
        "Aim with the mouse and let go to shoot. Join three or more balls of one colour to burst them!",
        // 2
        "Balls that no longer hang from the top drop into the pots below for extra points. Cut them loose!",
        // 3
        "Animals are trapped in bubbles! Burst the balls around them to set every animal free.",
        // 4
        "Clear the board! Grey stone balls never burst, and a shell opens after a nearby burst.",
        // 5
        "Hit the fire ball to burn a hole through the board!",
        // 6
        "Animals hide behind shells. The grow ball sends up a column of leaves that bursts the balls above it.",
        // 7
        "The board spins around its centre! Every hit turns the wheel, so watch where your ball lands.",
        // 8
        "The water ball washes away a whole row. Hit a glowing light ball and its whole line goes too!",
        // 11
        "Stone spokes hold this wheel together. Aim between them to reach the balls behind.",
        // 15
        "The board creeps down after every few shots. Keep it short, or it reaches the bottom line!",
        // 17
        "The triple ball fires three balls at once, straight ahead and to both sides.",
        // 26
        "Cloud balls change colour when your ball lands next to them. Wait for the colour you need!",
        // 41
        "Lamps fill up as you burst balls of their colour. Tap a glowing lamp to power up your next ball!",
    ];
}
