/*
 * Checks when a background picture of the map is asked for, shown and released as the camera
 * scrolls. A loader that finishes only on command stands in for the real one, so a test can look
 * at the time between the request and the finished picture. The tile finds the camera through the
 * shared LevelsMap instance, so the tests scroll by moving that camera and then stepping the loop.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Map;

public sealed class MapLevelTextureTests : GameTest
{
    /// <summary>Paints every picture at half size and finishes it when the test says so.</summary>
    private sealed class SlowLoader : IPictureLoader
    {
        public readonly List<PictureRequest> Pending = new();
        public int Unloads;

        public PictureRequest Load(string name, int width, int height)
        {
            // The size asked for is ignored: the request comes back at half size and not yet done,
            // so the tile has to scale the picture up itself.
            var request = new PictureRequest { Width = 768, Height = 1229 };
            Pending.Add(request);
            return request;
        }

        public void UnloadUnused() => Unloads++;

        public void FinishAll() => Pending.ForEach(r => r.IsDone = true);
    }

    private readonly SlowLoader _loader = new();

    /// <summary>
    /// The loader is a static setting, so it is put in place before a test builds its tile.
    /// </summary>
    public MapLevelTextureTests() => PictureLoader.Current = _loader;

    // The screen is 540 × 960 and the camera 13.6 high at y = 0: 960 / 27.2 pixels a unit. A band picture
    // is 24.58 high, and the band kept loaded reaches a quarter screen (240 px) past each edge, so a
    // picture centred lower than -32.69 or higher than 32.69 is wholly outside it.
    private static MapLevelTexture Tile(float y)
    {
        var camera = new GameObject("MapCamera");
        camera.AddComponent(new Camera { orthographicSize = 13.6f });
        var mapCamera = camera.AddComponent(new MapCamera { Bounds = new Rect(-8, -100, 16, 200) });
        var map = new GameObject("Map");
        map.AddComponent(new LevelsMap { MapCamera = mapCamera });
        var band = new GameObject("Band 1 (island)", map.Transform);
        band.Transform.LocalPosition = new Vector3(0, y, 0);
        var picture = new GameObject("Picture", band.Transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        return picture.AddComponent(new MapLevelTexture { m_textureName = "map_bg_island", m_spriteRenderer = renderer });
    }

    /// <summary>
    /// The kept band ends 13.6 + 6.8 = 20.4 units from the centre. At -32.5 the picture's top edge
    /// is at -20.21, just inside, and at -33 it is at -20.71, outside.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-32.5f, true)]
    [InlineData(-33f, false)]
    [InlineData(32.5f, true)]
    [InlineData(33f, false)]
    public void A_picture_is_wanted_while_it_overlaps_the_view_or_a_quarter_screen_around_it(float y, bool wanted)
    {
        var tile = Tile(y);

        Loop.Step(1f / 60f);

        Assert.Equal(wanted, tile.m_isLoaded);
        Assert.Equal(wanted ? 1 : 0, _loader.Pending.Count);
    }

    [Fact]
    public void A_picture_shows_once_painted_at_its_full_size_and_is_released_when_scrolled_away()
    {
        var tile = Tile(0);
        var renderer = tile.m_spriteRenderer!;
        Loop.Run(0.1f);
        Assert.Null(renderer.sprite);

        _loader.FinishAll();
        Loop.Step(1f / 60f);
        Assert.Equal("map_bg_island", renderer.sprite);
        // 768 × 1229 pixels give 7.68 × 12.29 units, and a scale of 2 brings that to the full
        // 15.36 × 24.58.
        Assert.Equal(new Vector2(7.68f, 12.29f), renderer.size);
        Assert.Equal(new Vector3(2f, 2458f / 1229f, 0), tile.Transform.LocalScale);
        Assert.Contains("Band 1 (island) LOADED", Logged.All);

        LevelsMap._instance!.MapCamera!.SetPosition(new Vector2(0, 60));
        Loop.Step(1f / 60f);
        Assert.Null(renderer.sprite);
        Assert.Equal(1, _loader.Unloads);
        Assert.Contains("Band 1 (island) purged", Logged.All);
    }

    [Fact]
    public void A_picture_scrolled_away_while_it_was_being_painted_is_never_shown()
    {
        var tile = Tile(0);
        Loop.Step(1f / 60f);

        LevelsMap._instance!.MapCamera!.SetPosition(new Vector2(0, 60));
        Loop.Step(1f / 60f);
        // The painting ends only after the tile has let go of the picture, so a late result must
        // not reach the renderer.
        _loader.FinishAll();
        Loop.Run(0.1f);

        Assert.False(tile.m_isLoaded);
        Assert.Null(tile.m_spriteRenderer!.sprite);
    }
}
