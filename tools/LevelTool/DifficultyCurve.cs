namespace Vortelle.LevelTool;

/// <summary>
/// The win rate a casual player should have on each level: falling across the map from about 90 % to
/// about 60 %, each band starting easier than it ends, and two hard levels a band well below the rest.
/// A level that brings something new (it opens with a hint page) is never hard: the hard one is the
/// next level that brings nothing.
/// </summary>
public static class DifficultyCurve
{
    public const int LevelsPerBand = 10;

    /// <summary>Where in a band (from 0) the hard levels stand, before they are moved off a level that brings something new.</summary>
    public static readonly int[] HardPlaces = [4, 8];

    public const double First = 0.93, Last = 0.63, BandSwing = 0.05, HardDrop = 0.18;

    /// <summary>The casual win rate level <paramref name="level"/> of <paramref name="levels"/> aims at.</summary>
    public static double Target(int level, int levels, bool hard)
    {
        double along = levels <= 1 ? 0 : (level - 1) / (double)(levels - 1);
        double inBand = ((level - 1) % LevelsPerBand) / (double)(LevelsPerBand - 1);
        return First + (Last - First) * along + BandSwing * (1 - 2 * inBand) - (hard ? HardDrop : 0);
    }

    /// <summary>The hard levels: in each band the places of <see cref="HardPlaces"/>, each moved on past levels that bring something new, never onto the band's first level.</summary>
    public static SortedSet<int> HardLevels(int levels, Func<int, bool> bringsSomethingNew)
    {
        var hard = new SortedSet<int>();
        for (int bandStart = 1; bandStart <= levels; bandStart += LevelsPerBand)
        {
            int bandEnd = Math.Min(bandStart + LevelsPerBand - 1, levels);
            foreach (int place in HardPlaces)
            {
                int level = bandStart + place;
                while (level <= bandEnd && (bringsSomethingNew(level) || hard.Contains(level))) level++;
                if (level <= bandEnd) hard.Add(level);
            }
        }
        return hard;
    }
}
