namespace Vortelle.Game;

/// <summary>
/// The kinds of ball a level file can name, in catalogue order (content/Levels/README.md lists the
/// numbers). Plain colours sit at the numbers of their colour, so "3" in a level is a red ball.
/// </summary>
public static class ItemCatalogue
{
    public const string CubDecoration = "Prefabs/CubInBubble";
    public const string ShellDecoration = "Prefabs/BreakableShell";
    public const string ShellPieces = "Prefabs/ShellPieces";
    public const string LightTag = "light";
    public const string CloudTag = "cloud";

    public static readonly ItemColor[] PlainColours =
        [ItemColor.BLUE, ItemColor.GREEN, ItemColor.RED, ItemColor.VIOLET, ItemColor.YELLOW, ItemColor.ORANGE];

    // Indices of the groups, for the level tools and tests.
    public const int Random = 7;
    public const int Unbreakable = 8;
    public const int FirstCub = 9;
    public const int Fire = 15;
    public const int Grow = 16;
    public const int Water = 17;
    public const int Triple = 18;
    public const int FirstBreakable = 19;
    public const int BreakableRandom = 25;
    public const int RotationCentre = 26;
    public const int Light = 27;
    public const int Cloud = 28;

    public static List<ItemKind> Create()
    {
        var items = new List<ItemKind> { new() };
        foreach (var c in PlainColours) items.Add(new ItemKind(Sprites.Ball(c.ToString()), c, ItemTypes.Simple));
        items.Add(new ItemKind(Sprites.BallRandom, ItemColor.random, ItemTypes.Simple));
        items.Add(new ItemKind(Sprites.BallUnbreakable, ItemColor.Unbreakable, ItemTypes.Simple));
        foreach (var c in PlainColours)
            items.Add(new ItemKind(Sprites.Ball(c.ToString()), c, ItemTypes.Cub)
            {
                prefab = CubDecoration,
                applyingPrefab = ApplyingPrefabTypes.Apply,
            });
        foreach (var p in new[] { Powerups.FIRE, Powerups.GROW, Powerups.WATER, Powerups.TRIPLE })
            items.Add(new ItemKind(Sprites.Powerup(p.ToString()), ItemColor.random, ItemTypes.Extra)
            {
                powerUp = p,
                // A fire ball trails its flame when it flies.
                prefab = p == Powerups.FIRE ? PowerupTemplates.FireTrail : null,
                applyingPrefab = ApplyingPrefabTypes.Behind,
            });
        for (int i = 0; i < PlainColours.Length; i++)
            items.Add(Shell(Sprites.Ball(PlainColours[i].ToString()), PlainColours[i], i + 1));
        items.Add(Shell(Sprites.BallRandom, ItemColor.random, Random));
        items.Add(new ItemKind(Sprites.BallRotationCentre, ItemColor.Unbreakable, ItemTypes.Rotation));
        // Light and cloud balls never match on their own: the shot that touches them sets them off.
        items.Add(new ItemKind(Sprites.BallLight, ItemColor.Unbreakable, ItemTypes.Simple) { ballTag = LightTag });
        items.Add(new ItemKind(Sprites.BallCloud, ItemColor.Unbreakable, ItemTypes.Simple) { ballTag = CloudTag });
        return items;
    }

    private static ItemKind Shell(string sprite, ItemColor colour, int opensInto) => new(sprite, colour, ItemTypes.Breakable)
    {
        prefab = ShellDecoration,
        applyingPrefab = ApplyingPrefabTypes.Apply,
        onDestroyEffect = ShellPieces,
        appearBallAfterDestroyNum = opensInto,
    };
}
