using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The "map" scene: a tall world of themed background bands, one band of ten levels each, with the
/// level buttons along a winding road, the avatar, the map camera, and the purse and level-start
/// panel on the screen canvas.
/// </summary>
public static partial class MapScene
{
    public const int LevelsPerBand = 10;
    public const float BandWidth = MapLevelTexture.TEXTURE_WIDTH / MapLevelTexture.PixelsPerUnit;
    public const float BandHeight = MapLevelTexture.TEXTURE_HEIGHT / MapLevelTexture.PixelsPerUnit;
    public const string LevelTemplate = "Prefabs/MapLevel";

    /// <summary>
    /// How far the map goes on above the last level: room for the avatar standing on it and for the
    /// purse over the top of the screen, so the end of the road can be seen whole.
    /// </summary>
    public const float RoomAboveLastLevel = 7f;

    public static void Register(SceneManager scenes)
    {
        Templates.Register(LevelTemplate, BuildLevelVisuals);
        Templates.Register(FriendAvatar.TemplateName, BuildFriendAvatar);
        scenes.Register(SceneNames.Map, Build);
    }

    public static void Build()
    {
        DailyRun.End();
        int levels = Math.Max(1, ShippedLevels.Count());
        float top = Top(levels);
        SceneAudio.BuildMap();
        OnlineObjects.Ensure();
        new GameObject("InitScript").AddComponent<InitScript>();
        new GameObject("GameEvent").AddComponent<GameEvent>();
        var camera = BuildCamera(top);
        var map = new GameObject("Map");
        BuildBackgrounds(map.Transform, Pictures(top));
        var levelObjects = BuildLevels(map.Transform, levels);
        BuildRoad(map.Transform, levelObjects);
        var path = new GameObject("Path", map.Transform).AddComponent(new Path { IsCurved = true });
        var avatar = BuildAvatar(map.Transform, path);
        BuildFriends(map.Transform);
        map.AddComponent(new LevelsMap
        {
            IsGenerated = true,
            WaypointsMover = avatar,
            MapCamera = camera,
            TranslationType = TranslationType.Walk,
            StarsEnabled = true,
            StarsType = StarsType.Separated,
            IsClickEnabled = true,
            // Flags mark every tenth level, but progress is never taken back: stars survive a restart.
            m_useCheckpoints = false,
        });
        BuildCanvas();
        KeyFocus.Create();
    }

    /// <summary>Where level <paramref name="number"/> sits on the unscaled map: ten to a band, swinging left and right.</summary>
    public static Vector2 LevelPosition(int number)
    {
        int i = number - 1;
        float y = -BandHeight / 2f + (i + 0.5f) * (BandHeight / LevelsPerBand);
        float x = 4.3f * MathF.Sin(i * 0.85f + 0.4f) + 0.6f * MathF.Sin(i * 2.1f);
        return new Vector2(x, y);
    }

    /// <summary>The top of a map of <paramref name="levels"/> levels: a little above the last one, not beyond.</summary>
    public static float Top(int levels) => LevelPosition(levels).Y + RoomAboveLastLevel;

    /// <summary>Background pictures, one a band, enough to cover the map up to <paramref name="top"/>.</summary>
    public static int Pictures(float top) => (int)MathF.Ceiling((top + BandHeight / 2f) / BandHeight);

    private static MapCamera BuildCamera(float top)
    {
        var go = new GameObject("MapCamera") { Tag = "MainCamera" };
        go.AddComponent(new Camera { orthographicSize = 13.6f, backgroundColor = new Color(0.09f, 0.16f, 0.24f), cullingMask = ~GameLayers.BackdropMask });
        // Beside a landscape strip: the bands' scenery carried on, mirrored, to the window's edges.
        var behind = new GameObject("Backdrop Camera");
        behind.AddComponent(new Camera { depth = -1, cullingMask = GameLayers.BackdropMask, backgroundColor = new Color(0.09f, 0.16f, 0.24f) });
        behind.AddComponent<FollowView>();
        go.AddComponent<CameraBackgroundAspect>();
        go.AddComponent<MapViewFit>();
        go.AddComponent<CameraSize>();
        return go.AddComponent(new MapCamera { Bounds = new Rect(-BandWidth / 2f, -BandHeight / 2f, BandWidth, top + BandHeight / 2f) });
    }

    private static void BuildBackgrounds(Transform map, int bands)
    {
        for (int k = 0; k < bands; k++)
        {
            var band = new GameObject($"Band {k + 1} ({MapSprites.Theme(k)})", map);
            band.Transform.LocalPosition = new Vector3(0, k * BandHeight, 0);
            var picture = new GameObject("Picture", band.Transform);
            var renderer = picture.AddComponent(new SpriteRenderer { sortingLayerName = GameLayers.Sorting.Background });
            picture.AddComponent(new MapLevelTexture { m_textureName = MapSprites.Background(k), m_spriteRenderer = renderer });
            picture.AddComponent(new MirroredSides { picture = renderer });
        }
    }
}
