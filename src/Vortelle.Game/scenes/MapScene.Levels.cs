/*
 * Builds the part of the map the player travels: level buttons grouped into sections, the dotted
 * road between them and the avatar that walks it. BuildLevels returns the buttons in level order,
 * and BuildRoad depends on that order to join each one to the next. The buttons hold only a
 * number, a pivot and the name of a template; BuildLevelVisuals is the builder registered under
 * that name and makes their looks. Sorting orders keep the layers apart: road dots 2, flags 9,
 * face 10, slots 12, stars 13, number 15, badges 16.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

// The level buttons, the road between them and the avatar.
public static partial class MapScene
{
    /// <summary>
    /// The wanted gap between road dots in world units; rounding to whole steps makes the real gap
    /// differ a little.
    /// </summary>
    private const float RoadDotSpacing = 0.55f;

    // The pin floats above the level's star row, its tip clear of the stars even at the bottom of its bob.
    public const float AvatarHeight = 2.35f;
    /// <summary>
    /// Swing to either side of AvatarHeight: the figure moves between 2.21 and 2.49.
    /// </summary>
    public const float AvatarBob = 0.14f;

    private static List<GameObject> BuildLevels(Transform map, int levels)
    {
        var built = new List<GameObject>();
        // Each pass makes one section of up to ten levels. With 23 levels, first is 1, 11 and 21
        // and count is 10, 10 and 3, so the last section is named "Section 21-23".
        for (int first = 1; first <= levels; first += LevelsPerBand)
        {
            int count = Math.Min(LevelsPerBand, levels - first + 1);
            var section = new GameObject($"Section {first}-{first + count - 1}", map);
            // The base is the number before the section's first level, so base plus index gives
            // the level: 20 + 3 = 23.
            section.AddComponent(new MapSection { m_baseLevelNumber = first - 1, m_numberOfLevels = count });
            for (int index = 1; index <= count; index++) built.Add(BuildLevel(section.Transform, first - 1 + index, index));
        }
        return built;
    }

    /// <summary>
    /// Takes the level's number on the whole map, which sets its place and name, and its index
    /// within the section, counted from 1.
    /// </summary>
    private static GameObject BuildLevel(Transform section, int number, int index)
    {
        var go = new GameObject($"Level {number}", section);
        // LevelPosition gives a place on the whole map, yet this is local to the section. The two
        // agree because sections stay at the map's origin; moving one would shift its buttons off
        // the computed places.
        go.Transform.LocalPosition = new Vector3(LevelPosition(number), 0);
        var pivot = new GameObject("PathPivot", go.Transform);
        var label = new GameObject("Number", go.Transform);
        label.Transform.LocalPosition = new Vector3(0, -0.02f, 0);
        label.AddComponent(new TextRenderer
        {
            height = 0.62f,
            color = Color.white,
            outlineColor = new Color(0.22f, 0.12f, 0.02f),
            outlineWidth = 0.07f,
            sortingLayerName = GameLayers.Sorting.Default,
            sortingOrder = 15,
        });
        label.AddComponent<MapLevelNumber>();
        go.AddComponent(new MapLevel
        {
            m_sectionIndex = index,
            PathPivot = pivot,
            m_visualTemplate = LevelTemplate,
            m_isCheckpoint = number % LevelsPerBand == 0,
            HitRadius = 0.8f,
        });
        return go;
    }

    /// <summary>The looks of one level button: its face, the lock badge, three stars with their slots, and the checkpoint flags.</summary>
    private static GameObject BuildLevelVisuals()
    {
        var root = new GameObject("Visuals");
        var visuals = root.AddComponent(new MapLevelInstantiated
        {
            LockedSprite = MapSprites.LevelLocked,
            OpenSprite = MapSprites.LevelOpen,
            CurrentSprite = MapSprites.LevelCurrent,
        });
        // The face is kept as a renderer, the other pictures as whole objects that can be switched
        // on and off.
        visuals.Face = Sprite(root.Transform, "Face", MapSprites.LevelOpen, Vector2.Zero, 1.7f, 10).GetComponent<SpriteRenderer>();
        visuals.Lock = Sprite(root.Transform, "Lock", MapSprites.LevelLock, new Vector2(0.52f, -0.5f), 0.82f, 16);
        visuals.HardBadge = Sprite(root.Transform, "Hard", MapSprites.HardBadge, new Vector2(-0.56f, -0.5f), 0.8f, 16);
        visuals.HardBadge.SetActive(false);

        visuals.StarsHoster = new GameObject("StarsHoster", root.Transform);
        // Empty slots would read as "no stars earned" on a level not yet reached: only open levels show them.
        visuals.StarSlots = new GameObject("StarSlots", visuals.StarsHoster.Transform);
        var stars = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Places the row as a shallow arch: x is -0.52, 0 and 0.52, with the middle star at
            // 1.02 and the outer two at 0.9. Slot and star share the spot, and the star, slightly
            // larger and one order higher, covers its slot.
            var at = new Vector2((i - 1) * 0.52f, i == 1 ? 1.02f : 0.9f);
            Sprite(visuals.StarSlots.Transform, "Slot" + (i + 1), MapSprites.StarSlot, at, 0.56f, 12);
            stars[i] = Sprite(visuals.StarsHoster.Transform, "Star" + (i + 1), MapSprites.Star, at, 0.6f, 13);
        }
        (visuals.Star1, visuals.Star2, visuals.Star3) = (stars[0], stars[1], stars[2]);

        // The one-picture star style is not used by this map; its holder stays hidden.
        visuals.SolidStarsHoster = new GameObject("SolidStarsHoster", root.Transform);
        visuals.SolidStars0 = new GameObject("SolidStars0", visuals.SolidStarsHoster.Transform);
        visuals.SolidStars1 = new GameObject("SolidStars1", visuals.SolidStarsHoster.Transform);
        visuals.SolidStars2 = new GameObject("SolidStars2", visuals.SolidStarsHoster.Transform);
        visuals.SolidStars3 = new GameObject("SolidStars3", visuals.SolidStarsHoster.Transform);
        visuals.SolidStarsHoster.SetActive(false);

        // Both flags share one place and start hidden, so showing both at once would stack them.
        visuals.m_checkPointLocked = Sprite(root.Transform, "CheckpointLocked", MapSprites.FlagLocked, new Vector2(0.95f, 0.55f), 1.0f, 9);
        visuals.m_checkPointPassed = Sprite(root.Transform, "CheckpointPassed", MapSprites.FlagPassed, new Vector2(0.95f, 0.55f), 1.0f, 9);
        visuals.m_checkPointLocked.SetActive(false);
        visuals.m_checkPointPassed.SetActive(false);
        return root;
    }

    /// <summary>
    /// Places a picture at a local offset from its parent; a higher order draws over a lower one
    /// within the same sorting layer.
    /// </summary>
    private static GameObject Sprite(Transform parent, string name, string sprite, Vector2 at, float size, int order, string layer = GameLayers.Sorting.Default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        WorldSprites.Picture(go, sprite, size, layer, order);
        return go;
    }

    /// <summary>Dots along the curve the avatar walks, kept clear of the buttons.</summary>
    private static void BuildRoad(Transform map, List<GameObject> levels)
    {
        var road = new GameObject("Road", map);
        var points = levels.Select(l => Path.Plane(l)).ToList();
        var curve = new SplineCurve();
        // Stops at the last pair, so a map with a single level gets no dots.
        for (int i = 0; i + 1 < points.Count; i++)
        {
            // The curve runs from the second point to the third, with the outer two shaping its
            // bend. At either end of the road the missing neighbour is replaced by the end point
            // itself.
            curve.ApplyPoints(points[Math.Max(i - 1, 0)], points[i], points[i + 1], points[Math.Min(i + 2, points.Count - 1)]);
            float length = Vector2.Distance(points[i], points[i + 1]);
            // Measured straight between the buttons, so dots on a strong bend lie further apart. A
            // length of 4 gives 4 / 0.55 = 7.27, cut to 7 steps; at least 2 keeps one candidate
            // between close buttons.
            int steps = Math.Max(2, (int)(length / RoadDotSpacing));
            // Starts at 1 and stops before steps, leaving out both ends, where the buttons stand.
            for (int s = 1; s < steps; s++)
            {
                var p = curve.GetPoint(s / (float)steps);
                // Drops dots less than 1 unit from either button. On a straight, evenly paced
                // stretch of length 4, dots 1 and 6 lie about 0.57 from an end and go, while 2 to
                // 5 stay.
                if (Vector2.Distance(p, points[i]) < 1.0f || Vector2.Distance(p, points[i + 1]) < 1.0f) continue;
                Sprite(road.Transform, "Dot", MapSprites.PathDot, p, 0.34f, 2);
            }
        }
    }

    /// <summary>
    /// Returns the mover, which Build hands to LevelsMap. The mover sits on the parent object and
    /// the bob acts on the child figure, so walking and bobbing do not overwrite each other's
    /// position.
    /// </summary>
    private static WaypointsMover BuildAvatar(Transform map, Path path)
    {
        var avatar = new GameObject("Avatar", map);
        Sprite(avatar.Transform, "Shadow", MapSprites.AvatarShadow, new Vector2(0, 0.62f), 0.9f, 20, GameLayers.Sorting.Foreground);
        var figure = Sprite(avatar.Transform, "Figure", MapSprites.Avatar, new Vector2(0, AvatarHeight), 1.5f, 21, GameLayers.Sorting.Foreground);
        var animator = figure.AddComponent<Animator>();
        // One full sine turn fits the clip's 1.4 seconds, so the loop closes without a jump. The
        // shadow is a separate child and stays still while the figure bobs.
        animator.AddState(new AnimationClip("Idle", 1.4f, (go, t) =>
            go.Transform.LocalPosition = new Vector3(0, AvatarHeight + AvatarBob * MathF.Sin(t / 1.4f * MathF.Tau), 0), loop: true));
        animator.DefaultState = "Idle";
        animator.Play("Idle");
        return avatar.AddComponent(new WaypointsMover { Path = path, Speed = 7f, m_delay = 0.1f });
    }
}
