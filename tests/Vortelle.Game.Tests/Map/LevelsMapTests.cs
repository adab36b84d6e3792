/*
 * Tests the level map as a player meets it: which levels are open, what their pins show, where the
 * avatar and camera stand, and what a tap starts. Progress is written to the settings store with
 * StoreStars, then OpenMap loads the scene, which works out locks and stars from the store. Coming
 * back from a game is played by loading the Game scene and then the Map scene, with
 * s_lastLevelPlayed naming the level just left. Layout tests set the window size and compare
 * screen positions in pixels.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Map;

public sealed class LevelsMapTests : MapTest
{
    /// <summary>
    /// A missing object counts as hidden, and so does an active one under an inactive parent.
    /// </summary>
    private static bool Shown(GameObject? go) => go is not null && go.ActiveInHierarchy;

    private static int StarsShown(MapLevel level)
    {
        var v = level.m_prefab!;
        return new[] { v.Star1, v.Star2, v.Star3 }.Count(Shown);
    }

    /// <summary>
    /// Each tuple reads: locked, stars shown, padlock shown, star slots shown. A lock looks just at
    /// the stored stars of the level before, so level 4 is open although level 3 itself is locked.
    /// </summary>
    [Fact]
    public void A_level_opens_when_the_one_before_has_a_star_and_a_locked_level_shows_no_stars()
    {
        StoreStars(2, 0, 3);
        OpenMap(5);

        var seen = Enumerable.Range(1, 5)
            .Select(n => (Level(n).IsLocked, StarsShown(Level(n)), Shown(Level(n).m_prefab!.Lock), Shown(Level(n).m_prefab!.StarSlots)))
            .ToArray();

        // A locked level shows its padlock and no empty star slots.
        Assert.Equal(
        [
            (false, 2, false, true), // level 1 is always open
            (false, 0, false, true), // level 1 has stars
            (true, 0, true, false), // level 2 has none: locked, its stored 3 stars hidden
            (false, 0, false, true), // level 3 has stars stored
            (true, 0, true, false),
        ], seen);
        Assert.Equal(Enumerable.Range(1, 5), Map.GetMapLevels().Select(l => l.Number));
    }

    /// <summary>
    /// The limited values also decide the locks: level 2's -1 counts as 0 and keeps level 3 locked,
    /// while level 3's 2 stars open level 4.
    /// </summary>
    [Fact]
    public void Stars_stored_outside_nought_to_three_count_as_the_nearest_of_them()
    {
        StoreStars(7, -1, 2);
        OpenMap(4);

        Assert.Equal([3, 0, 2, 0], Enumerable.Range(1, 4).Select(n => LevelsMap._mapProgressManager.LoadLevelStarsCount(n)));
        Assert.Equal([false, false, true, false], Enumerable.Range(1, 4).Select(n => Level(n).IsLocked));
        Assert.Equal(3, StarsShown(Level(1)));
    }

    [Fact]
    public void Checkpoints_forget_the_stars_beyond_the_last_one_passed_once_per_run()
    {
        StoreStars(Enumerable.Repeat(2, 14).ToArray());
        OpenMap(24);
        Map.m_useCheckpoints = true;
        // The flag is static and outlives a map, so it is cleared to let the next Reset drop the
        // stars.
        LevelsMap.s_hasUpdatedCheckpoints = false;

        Map.Reset();

        Assert.True(Level(10).m_isCheckpoint && Level(20).m_isCheckpoint);
        Assert.Equal(2, Store.GetInt(StoredKeys.Stars(10)));
        Assert.All(Enumerable.Range(11, 4), n => Assert.False(Store.HasKey(StoredKeys.Stars(n))));
        Assert.False(Level(11).IsLocked);
        // Covers levels 12 to 24. Level 11 stays open because checkpoint 10 keeps its 2 stars.
        Assert.All(Enumerable.Range(12, 13), n => Assert.True(Level(n).IsLocked));
        Assert.True(Shown(Level(10).m_prefab!.m_checkPointPassed) && Shown(Level(20).m_prefab!.m_checkPointLocked));

        // Stars are stored again for levels 11 to 14, and this second Reset must leave them alone.
        // Level 14 is open just because level 13 still has its star.
        StoreStars(Enumerable.Repeat(1, 14).ToArray());
        Map.Reset();
        Assert.False(Level(14).IsLocked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Checkpoint_flags_and_the_start_menus_badge_show_only_on_a_map_that_uses_checkpoints(bool used)
    {
        StoreStars(Enumerable.Repeat(2, 14).ToArray());
        OpenMap(24);
        Map.m_useCheckpoints = used;
        // The pins were drawn when the map opened, so they must be refreshed after the setting
        // changes.
        Map.UpdateMapLevels();

        // The start menu takes its level from this key, so it has to be stored before the menu
        // state is set.
        Store.SetInt("OpenLevel", 10);
        GameFlow.Set(GameState.PlayMenu);

        var menu = GameObject.Find(Panels.CanvasName)!.Transform.Find("MenuPlay")!.GameObject.GetComponent<MenuPlay>()!;
        Assert.Equal(used, LevelsMap.IsCheckpointLevel(10));
        Assert.Equal((used, used), (Shown(Level(10).m_prefab!.m_checkPointPassed), Shown(Level(20).m_prefab!.m_checkPointLocked)));
        Assert.Equal(used, Shown(menu.m_checkPointParent));
        Assert.Equal(used, LevelData.s_isCheckpoint);
    }

    /// <summary>
    /// Level 1 keeps its 3 stars against a result of 2, and level 2 rises from 1 to 3. Level 5 is
    /// refused because level 4 has no stars. Level 3 is open, so its two calls fail on the star
    /// count alone, 0 and 4 being outside 1 to 3.
    /// </summary>
    [Fact]
    public void Completing_keeps_the_best_stars_and_refuses_locked_levels_and_bad_counts()
    {
        StoreStars(3, 1);
        OpenMap(5);

        Map.CompleteLevel(1, 2);
        Map.CompleteLevel(2, 3);
        Map.CompleteLevel(5, 1);
        Map.CompleteLevel(3, 0);
        Map.CompleteLevel(3, 4);

        Assert.Equal([3, 3, 0, 0, 0], Enumerable.Range(1, 5).Select(n => LevelsMap._mapProgressManager.LoadLevelStarsCount(n)));
        Assert.Contains("Can't complete locked level 5.", Logged.All);
        Assert.Contains("Can't complete level 3. Invalid stars count 0.", Logged.All);
        Assert.Contains("Can't complete level 3. Invalid stars count 4.", Logged.All);
        // The pin shows the new stars without the map being reopened.
        Assert.Equal(3, StarsShown(Level(2)));
    }

    [Fact]
    public void The_avatar_stands_on_the_furthest_open_level_and_walks_to_a_newly_opened_one()
    {
        StoreStars(3, 2, 1);
        OpenMap(8);
        // Stars on levels 1 to 3 make level 4 the furthest open one.
        Assert.Equal(Level(4).PathPivot!.Transform.Position, Map.WaypointsMover!.Transform.Position);
        Assert.Equal(4, InitScript.Instance!.GetLatestReachedLevel());

        // Level 4 is won: back on the map, the avatar starts there and walks on to level 5.
        LevelsMap.s_lastLevelPlayed = 4;
        StoreStars(3, 2, 1, 2);
        var reached = new List<int>();
        // Subscribed before the map loads, so that an arrival reported at any point of the walk is
        // heard. The list must end as a single 5: starting on level 4 does not count as reaching
        // it.
        LevelsMap.LevelReached += (_, e) => reached.Add(e.Number);
        Loop.Scenes.LoadSceneNow(SceneNames.Game);
        Loop.Scenes.LoadSceneNow(SceneNames.Map);
        Assert.True(Map.WaypointsMover!.IsRunning);
        // Checked before any loop step, while the avatar is still at its starting point.
        Assert.Equal(Level(4).PathPivot!.Transform.Position, Map.WaypointsMover.Transform.Position);

        Assert.True(Loop.RunUntil(() => !Map.WaypointsMover.IsRunning, 5f));
        Assert.Equal(Level(5).PathPivot!.Transform.Position, Map.WaypointsMover.Transform.Position);
        Assert.Equal(5, Map.CharacterLevel!.Number);
        Assert.Equal([5], reached);
        Assert.True(Level(5).m_prefab!.Face!.sprite == MapSprites.LevelCurrent);
    }

    /// <summary>
    /// The shapes are a tall portrait, a wider portrait and a landscape window, in which the map
    /// takes up part of the width.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(600, 800)]
    [InlineData(1200, 800)]
    public void A_new_player_sees_level_one_and_the_avatar_whatever_the_window_shape(int width, int height)
    {
        // The size is set before the map opens, so the first layout is already made for it.
        Screen.width = width;
        Screen.height = height;
        OpenMap(30);
        Loop.Step(1f / 60f);

        var figure = Map.WaypointsMover!.Transform.Find("Figure")!.GameObject;
        var stars = Level(1).m_prefab!.StarsHoster!;
        var view = Map.MapCamera!.Camera!.PixelRect;
        foreach (var go in new[] { Level(1).GameObject, stars, figure })
        {
            var p = ScreenPointOf(go);
            // Across, the limit is the camera's own pixel rectangle, which leaves out the side
            // bars; down, it is the whole window.
            Assert.True(p.X >= view.x && p.X <= view.xMax && p.Y >= 0 && p.Y <= height, $"{go.Name} at {p} is off the {width} x {height} window");
        }
        // The pin floats clear of the stars of the level it stands on, even at the bottom of its bob.
        float scale = Map.Transform.LocalScale.Y;
        // Lowest point of the figure: its height above the level, less the bob, less half the
        // sprite. These are map units, so they are multiplied by the map's scale, which drops
        // below 1 in a landscape window.
        float pinBottom = Map.WaypointsMover.Transform.Position.Y + (MapScene.AvatarHeight - MapScene.AvatarBob - figure.GetComponent<SpriteRenderer>()!.size.Y / 2f) * scale;
        float starsTop = stars.GetComponentsInChildren<SpriteRenderer>().Max(r => r.Transform.Position.Y + r.size.Y / 2f * scale);
        Assert.True(pinBottom > starsTop, $"the pin reaches down to {pinBottom}, the stars up to {starsTop}");

        // The purse sits over the map, never on the side bars of a landscape window.
        foreach (var plate in new[] { "LifesBar", "GemsBar" })
        {
            var r = GameObject.Find(plate)!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.x >= view.x && r.xMax <= view.xMax, $"{plate} spans {r.x}..{r.xMax}, the map {view.x}..{view.xMax}");
        }
    }

    [Fact]
    public void At_the_last_level_the_road_ends_and_the_level_and_avatar_show_below_the_purse()
    {
        // Stars on 99 levels open level 100, so the avatar stands on the last one.
        StoreStars(Enumerable.Repeat(3, 99).ToArray());
        OpenMap(100);
        Loop.Step(1f / 60f);

        Assert.Equal(Enumerable.Range(1, 100), Map.GetMapLevels().Select(l => l.Number));
        float last = Level(100).Transform.Position.Y;
        var dots = GameObject.Find("Road")!.Transform.Children.Select(d => d.Position.Y).ToList();
        Assert.NotEmpty(dots);
        Assert.True(dots.Max() < last, $"the road goes on to {dots.Max()}, past the last level at {last}");

        var figure = Map.WaypointsMover!.Transform.Find("Figure")!.GameObject;
        // Screen y grows downwards, so the figure's top is its centre minus half its height, and
        // being clear of the purse means having the larger y.
        float figureTop = ScreenPointOf(figure).Y - figure.GetComponent<SpriteRenderer>()!.size.Y / 2f * Map.MapCamera!.Camera!.PixelsPerUnit;
        float purseBottom = new[] { "LifesBar", "GemsBar" }.Max(p => GameObject.Find(p)!.GetComponent<RectTransform>()!.ScreenRect.yMax);
        Assert.True(figureTop > purseBottom, $"the avatar's top at {figureTop} px is under the purse, which reaches down to {purseBottom} px");
        Assert.True(ScreenPointOf(Level(100).GameObject).Y < Screen.height, "the last level is below the window");
    }

    [Fact]
    public void Past_level_one_hundred_each_band_has_a_look_of_its_own_and_hard_levels_wear_their_badge()
    {
        StoreStars(Enumerable.Repeat(2, 148).ToArray());
        OpenMap(150);
        // Written after OpenMap, which gives every level the same plain text, and followed by a
        // reload so that the map reads the HARD line.
        SetLevel(149, "MODE 0\nSIZE 11/1\nLIMIT 0/20\nHARD 1\n1 1 1 1 1 1 1 1 1 1 1\n");
        Loop.Scenes.LoadSceneNow(SceneNames.Map);
        Loop.Step(1f / 60f);

        var bands = GameObject.Find("Map")!.Transform.Children.Select(c => c.GameObject.Name).Where(n => n.StartsWith("Band ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Band 11 (desert)", "Band 12 (volcano)", "Band 13 (glacier)", "Band 14 (meadow)", "Band 15 (starlight)"], bands.Skip(10).Take(5));
        // Comparing from the bracket on drops the band's number and leaves its look. Bands 6 to 10
        // repeat the looks of bands 1 to 5, while 11 to 15 bring five others.
        Assert.Equal(bands.Skip(5).Take(5).Select(b => b[b.IndexOf('(', StringComparison.Ordinal)..]), bands.Take(5).Select(b => b[b.IndexOf('(', StringComparison.Ordinal)..]));

        bool Badged(int level) => Level(level).Transform.Find("Visuals")!.Find("Hard")!.GameObject.ActiveSelf;
        Assert.True(Badged(149), "the hard level shows no badge");
        Assert.False(Badged(148), "a usual level shows the hard badge");
    }

    [Fact]
    public void A_window_turned_landscape_shows_the_map_smaller_and_back_in_portrait_at_full_size()
    {
        OpenMap(30);
        var camera = Map.MapCamera!;
        float portraitSize = camera.Camera!.orthographicSize;

        Screen.width = 1200;
        Screen.height = 800;
        Loop.Step(1f / 60f);
        Assert.Equal((0.75f, 0.75f), (Map.Transform.LocalScale.X, camera.m_mapScale));
        // An orthographic camera shows a width of 2 * size * aspect, so this size fits exactly one
        // band at three-quarter scale.
        Assert.Equal(MapScene.BandWidth * 0.75f / (2f * camera.Camera.aspect), camera.Camera.orthographicSize, 3);

        Screen.width = 540;
        Screen.height = 960;
        Loop.Step(1f / 60f);
        Assert.Equal((1f, 1f), (Map.Transform.LocalScale.X, camera.m_mapScale));
        // Compared exactly: turning the window to and fro must not let the size drift.
        Assert.Equal(portraitSize, camera.Camera.orthographicSize);
    }

    /// <summary>
    /// Level 3 is open in both cases. A star on it opens level 4, and then the camera must not
    /// return to its old place.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_camera_comes_back_where_it_was_left_unless_a_new_level_opened(bool wonNewLevel, bool restored)
    {
        StoreStars(1, 1);
        OpenMap(30);
        var camera = Map.MapCamera!;
        camera.SetPosition(new Vector2(0, 40));
        Loop.Step(1f / 60f);
        // Read after a step rather than taken as 40, so it is the height where the camera really
        // came to rest.
        float left = camera.Transform.Position.Y;

        LevelsMap.s_lastLevelPlayed = 3;
        if (wonNewLevel) StoreStars(1, 1, 1);
        Loop.Scenes.LoadSceneNow(SceneNames.Game);
        Loop.Scenes.LoadSceneNow(SceneNames.Map);

        Assert.Equal(restored, Map.MapCamera!.Transform.Position.Y == left);
    }

    [Fact]
    public void Tapping_an_open_level_stores_it_and_opens_the_start_panel()
    {
        StoreStars(2, 1);
        OpenMap(6);

        Tap(ScreenPointOf(Level(2).GameObject));

        Assert.True(StartMenuOpen);
        Assert.Equal(2, Store.GetInt("OpenLevel"));
        var panel = GameObject.Find("MenuPlay")!.GetComponent<MenuPlay>()!;
        Assert.Equal("Level 2", panel.title!.text);
        // Level 2 was stored with one star, so one of the three is lit.
        Assert.Equal([true, false, false], panel.stars.Select(s => s.ActiveSelf));
        Assert.Equal("2", Level(2).GetComponentInChildren<TextRenderer>()!.text);
    }

    [Fact]
    public void A_locked_level_or_a_drag_that_ends_on_a_level_opens_nothing()
    {
        StoreStars(2);
        OpenMap(6);

        Tap(ScreenPointOf(Level(4).GameObject));
        Assert.Contains("Can't go to locked level number 4.", Logged.All);
        Assert.False(StartMenuOpen);

        var at = ScreenPointOf(Level(2).GameObject);
        MoveTo(at);
        Press(at);
        MoveTo(at + new Vector2(0, 60));
        // The level's position is worked out afresh because the drag may have scrolled the map.
        // The release thus falls on level 2 itself, and the 60 pixels travelled in between are
        // what rule out a tap.
        MoveTo(ScreenPointOf(Level(2).GameObject));
        Release();

        Assert.False(StartMenuOpen);
        Assert.False(Store.HasKey("OpenLevel"));
    }

    [Theory]
    [InlineData(1, SceneNames.Game)]
    [InlineData(0, SceneNames.Map)]
    public void Play_starts_the_level_only_with_a_life_left(int lives, string sceneAfter)
    {
        OpenMap(3);
        Tap(ScreenPointOf(Level(1).GameObject));
        // Set after the menu is open, since OpenMap stores 5 lives.
        InitScript.Lifes = lives;

        GameObject.Find("MenuPlay")!.Transform.Find("Window/Play")!.GameObject.GetComponent<Button>()!.Click();
        // The scene change is seen after a loop step, not straight after the click.
        Loop.Step(1f / 60f);

        Assert.Equal(sceneAfter, Loop.Scenes.ActiveScene.Name);
    }

    private static bool StartMenuOpen => MenuManager.IsShown(m => m.MenuPlay);
}
