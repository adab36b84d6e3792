using Vortelle.Game;

namespace Vortelle.LevelTool;

/// <summary>The things a player meets in a level (its goal, ball kinds, lamps, drops, colours), named as the level table names them.</summary>
public static class LevelElements
{
    private static readonly (int first, int last, string name)[] s_kinds =
    [
        (ItemCatalogue.FirstCub, ItemCatalogue.FirstCub + 5, "animals"),
        (ItemCatalogue.Unbreakable, ItemCatalogue.Unbreakable, "stone balls"),
        (ItemCatalogue.FirstBreakable, ItemCatalogue.BreakableRandom - 1, "shells"),
        (ItemCatalogue.BreakableRandom, ItemCatalogue.BreakableRandom, "any-colour shells"),
        (ItemCatalogue.Fire, ItemCatalogue.Fire, "fire ball"),
        (ItemCatalogue.Grow, ItemCatalogue.Grow, "grow ball"),
        (ItemCatalogue.Water, ItemCatalogue.Water, "water ball"),
        (ItemCatalogue.Triple, ItemCatalogue.Triple, "triple ball"),
        (ItemCatalogue.Light, ItemCatalogue.Light, "light balls"),
        (ItemCatalogue.Cloud, ItemCatalogue.Cloud, "cloud balls"),
    ];

    private static readonly string[] s_lamps = ["fire lamp", "grow lamp", "water lamp", "triple lamp"];

    public static string GoalName(TargetType goal) => goal switch
    {
        TargetType.Top => "top row",
        TargetType.Round => "wheel",
        TargetType.RescuePets => "rescue",
        _ => "clear the board",
    };

    /// <summary>Everything the level holds, in a fixed order; the colour count is named "N colours".</summary>
    public static List<string> Of(LevelFile level)
    {
        var values = level.Map.Where(v => v > 0).ToHashSet();
        var found = new List<string> { GoalName(level.Mode) };
        found.AddRange(s_kinds.Where(k => values.Any(v => v >= k.first && v <= k.last)).Select(k => k.name));
        if (level.Mode == TargetType.Round && values.Contains(ItemCatalogue.Unbreakable)) found.Add("stone spokes");
        found.AddRange(s_lamps.Where((_, i) => level.Powerups[i] == 1));
        if (level.DropRate > 0) found.Add("board drops");
        found.Add($"{Colours(level)} colours");
        return found;
    }

    /// <summary>
    /// For each level in order, what it holds that no level before it did; a colour count is new when
    /// it is more colours than any level before had.
    /// </summary>
    public static Dictionary<int, List<string>> Introductions(IReadOnlyDictionary<int, LevelFile> levels)
    {
        var seen = new HashSet<string>();
        int mostColours = 0;
        var result = new Dictionary<int, List<string>>();
        foreach (var (number, level) in levels.OrderBy(l => l.Key))
        {
            var fresh = new List<string>();
            foreach (var element in Of(level))
            {
                if (element.EndsWith(" colours", StringComparison.Ordinal))
                {
                    int colours = Colours(level);
                    if (colours > mostColours) fresh.Add(element);
                    mostColours = Math.Max(mostColours, colours);
                }
                else if (seen.Add(element)) fresh.Add(element);
            }
            result[number] = fresh;
        }
        return result;
    }

    /// <summary>The colours of the level as the loader finds them: plain and animal balls, or the colour limit when there are none.</summary>
    public static int Colours(LevelFile level)
    {
        var items = LevelEditorBase.Items;
        var colours = level.Map.Where(v => v > 0)
            .Select(v => items[v])
            .Where(k => k.itemType is ItemTypes.Simple or ItemTypes.Cub && k.color is not (ItemColor.random or ItemColor.Unbreakable))
            .Select(k => k.color)
            .Distinct()
            .Count();
        return colours > 0 ? colours : Math.Max(2, level.ColourLimit);
    }
}
