using System.Text;
using Vortelle.Game;

namespace Vortelle.Bench;

/// <summary>
/// Times a shot that sets powerups off: a fire ball, as a full lamp gives it, is fired at the bottom of a
/// nearly full board whose lowest rows hold a ball of each powerup, so blasts, a wave of water and a
/// column of leaves follow one another, with their effects, and what they cut loose falls into the pots.
/// </summary>
public static class PowerupBenchmark
{
    private const int Rows = 14;

    public static void Run(int shots) =>
        ShotBenchmark.Measure($"powerup shot on a {Rows}-row board", Level(), front => front.SetPower(Powerups.FIRE), Rows - 1, shots);

    private static string Level()
    {
        var text = new StringBuilder($"MODE 3\nSIZE 11/{Rows + 4}\nLIMIT 0/30\nSTARS 100/200/300\n");
        int[] colours = [1, 2, 3, 4, 5];
        for (int r = 0; r < Rows; r++)
        {
            var row = Enumerable.Range(0, 11).Select(c => (r, c) switch
            {
                (Rows - 3, 3) => ItemCatalogue.Triple,
                (Rows - 3, 7) => ItemCatalogue.Water,
                (Rows - 2, 4) => ItemCatalogue.Grow,
                (Rows - 2, 6) => ItemCatalogue.Fire,
                _ => colours[(r + 2 * c) % colours.Length],
            });
            text.AppendLine(string.Join(" ", row));
        }
        return text.ToString();
    }
}
