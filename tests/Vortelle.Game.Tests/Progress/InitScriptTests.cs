/*
 * Checks how the InitScript component keeps lives, gems, volumes and the exit time in step with
 * the settings store. A typical test seeds Store, enters a scene, creates the component, changes
 * something and then compares the static InitScript values with the stored ones. Seeding must come
 * before CreateStore, because creating the component is what loads the values. Setting "Lauched"
 * to 1 makes the run count as a later launch; without it the first-launch values are written. The
 * scene name matters as well, since leaving the map and leaving the game store different things.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Progress;

public sealed class InitScriptTests : ProgressTest
{
    /// <summary>
    /// Nothing is seeded, so the missing "Lauched" key selects the first launch. The defaults must
    /// reach the store as well as the statics, and the key becomes 1 so that the next launch loads
    /// instead.
    /// </summary>
    [Fact]
    public void First_launch_gives_the_cap_of_lives_the_first_gems_and_full_volumes()
    {
        EnterScene(SceneNames.Map);
        CreateStore();

        Assert.True(InitScript.FirstTime);
        Assert.Equal((5, 20), (InitScript.Lifes, InitScript.Gems));
        Assert.Equal((5, 20, 1), (Store.GetInt("Lifes"), Store.GetInt("Gems"), Store.GetInt("Lauched")));
        Assert.Equal((1f, 1f), (Store.GetFloat("Music"), Store.GetFloat("Sound")));
    }

    [Fact]
    public void A_later_launch_loads_what_was_stored()
    {
        Store.SetInt("Lauched", 1);
        Store.SetInt("Lifes", 2);
        Store.SetInt("Gems", 7);
        Store.SetFloat("RestLifeTimer", 123.5f);
        Store.SetString("DateOfExit", "09/03/2024 14:00:00");
        Store.SetFloat("Music", 0f);
        Store.SetFloat("Sound", 0.4f);
        EnterScene(SceneNames.Map);
        // The sound manager has to exist before the store component, which hands it the loaded
        // volumes as it is created.
        var sound = CreateSoundManager();
        CreateStore();

        Assert.False(InitScript.FirstTime);
        Assert.Equal((2, 7, 123.5f, "09/03/2024 14:00:00"), (InitScript.Lifes, InitScript.Gems, InitScript.RestLifeTimer, InitScript.DateOfExit));
        Assert.Equal((0f, 0.4f), (sound.GetMusicVolume(), sound.GetSoundVolume()));
    }

    /// <summary>
    /// Columns are the key, the bad stored value, then the lives, gems and timer expected after
    /// loading. Only the named key is bad, so the other columns show the seeded 3 lives and 20 gems
    /// and an unset timer of 0. A timer that is not finite or is negative becomes 0, while 1e9 is
    /// cut to one refill period of 960 s.
    /// </summary>
    public static TheoryData<string, object, int, int, float> OutOfRange => new()
    {
        { "Lifes", int.MaxValue, 5, 20, 0f },
        { "Lifes", -4, 0, 20, 0f },
        { "Gems", -50, 3, 0, 0f },
        { "RestLifeTimer", float.NaN, 3, 20, 0f },
        { "RestLifeTimer", float.PositiveInfinity, 3, 20, 0f },
        { "RestLifeTimer", float.NegativeInfinity, 3, 20, 0f },
        { "RestLifeTimer", -12f, 3, 20, 0f },
        { "RestLifeTimer", 1e9f, 3, 20, 960f },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_value_out_of_its_range_is_read_as_the_nearest_sensible_one(string key, object stored, int lives, int gems, float timer)
    {
        Store.SetInt("Lauched", 1);
        Store.SetInt("Lifes", 3);
        Store.SetInt("Gems", 20);
        // Overwrites one of the good values just seeded. The boxed type picks the setter, which is
        // why the timer rows need float literals.
        if (stored is int i) Store.SetInt(key, i);
        else Store.SetFloat(key, (float)stored);
        EnterScene(SceneNames.Map);
        CreateStore();

        Assert.Equal((lives, gems, timer), (InitScript.Lifes, InitScript.Gems, InitScript.RestLifeTimer));
        // The corrected lives are also written back: int.MaxValue is loaded as 5 and the store
        // then holds 5.
        Assert.Equal(lives, Store.GetInt("Lifes"));
    }

    /// <summary>
    /// Loading already cuts the lives to 5, so AddLife(1) leaves 5. The gems start 3 below the
    /// largest int, so adding 10 would wrap to a negative number unless the sum is held at
    /// int.MaxValue. Spending more than is there, 9 lives out of 5, ends at 0.
    /// </summary>
    [Fact]
    public void Lives_and_gems_at_the_largest_int_do_not_wrap_round()
    {
        Store.SetInt("Lauched", 1);
        Store.SetInt("Lifes", int.MaxValue);
        Store.SetInt("Gems", int.MaxValue - 3);
        EnterScene(SceneNames.Map);
        var store = CreateStore();

        store.AddLife(1);
        store.AddGems(10);
        Assert.Equal((5, int.MaxValue), (Store.GetInt("Lifes"), Store.GetInt("Gems")));
        store.SpendGems(int.MaxValue);
        store.SpendLife(9);
        Assert.Equal((0, 0), (Store.GetInt("Lifes"), Store.GetInt("Gems")));
    }

    /// <summary>
    /// NaN fails every ordinary comparison, so a plain range check could let it through; it has to
    /// come out as full volume, the same as 7.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void A_stored_volume_is_held_to_nought_to_one(float stored, float heard)
    {
        Store.SetInt("Lauched", 1);
        Store.SetFloat("Music", stored);
        Store.SetFloat("Sound", stored);
        EnterScene(SceneNames.Map);
        var sound = CreateSoundManager();
        CreateStore();

        Assert.Equal((heard, heard), (sound.GetMusicVolume(), sound.GetSoundVolume()));
    }

    /// <summary>
    /// EffectsPlayed drains the queue, so the second check sees just the sound of SpendGems. The
    /// total goes from 30 to 18.
    /// </summary>
    [Fact]
    public void Only_spending_gems_rings_the_coins()
    {
        EnterScene(SceneNames.Map);
        var sound = CreateSoundManager();
        var store = CreateStore();

        store.AddGems(5);
        store.SetGems(30);
        Assert.Empty(EffectsPlayed(sound));
        store.SpendGems(12);
        Assert.Equal(["coins"], EffectsPlayed(sound));
        Assert.Equal(18, Store.GetInt("Gems"));
    }

    /// <summary>
    /// Columns are the stored lives, the change and the lives afterwards. The starting value goes
    /// through loading first, so the 8 is already 5 when GetLife runs; 3 + 4 is cut from 7 to 5.
    /// </summary>
    public static TheoryData<int, Action<InitScript>, int> LifeChanges => new()
    {
        { 5, s => s.AddLife(1), 5 },
        { 3, s => s.AddLife(4), 5 },
        { 3, s => s.AddLife(1), 4 },
        { 0, s => s.SpendLife(1), 0 },
        { 3, s => s.SpendLife(1), 2 },
        { 1, s => s.RestoreLifes(), 5 },
        { 8, s => s.GetLife(), 5 },
    };

    [Theory]
    [MemberData(nameof(LifeChanges))]
    public void Lives_stay_within_zero_and_the_cap_and_are_stored(int before, Action<InitScript> change, int after)
    {
        Store.SetInt("Lauched", 1);
        Store.SetInt("Lifes", before);
        EnterScene(SceneNames.Map);
        var store = CreateStore();

        change(store);

        Assert.Equal(after, InitScript.Lifes);
        Assert.Equal(after, Store.GetInt("Lifes"));
    }

    /// <summary>
    /// A second SettingsStore on the same path sees only what is on disk, so it proves the save
    /// without a pause or a scene change. From the first-launch 20, adding 5 and spending 12 gives
    /// 13.
    /// </summary>
    [Fact]
    public void Gem_changes_are_saved_to_the_file_at_once()
    {
        var dir = Directory.CreateTempSubdirectory("vortelle-progress-");
        var path = System.IO.Path.Combine(dir.FullName, "settings.json");
        try
        {
            // Must be replaced before the component is created, or the first-launch values would
            // go to the previous store.
            SettingsStore.Current = new SettingsStore(path);
            EnterScene(SceneNames.Map);
            var store = CreateStore();

            store.AddGems(5);
            store.SpendGems(12);
            Assert.Equal(13, new SettingsStore(path).GetInt("Gems"));
            store.SetGems(40);
            Assert.Equal(40, new SettingsStore(path).GetInt("Gems"));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// A timer of 0 or less is not written, so the stored 77 stays; 250 replaces it. The lives,
    /// gems and time are written in all three cases.
    /// </summary>
    [Theory]
    [InlineData(0f, 77f)]
    [InlineData(-3f, 77f)]
    [InlineData(250f, 250f)]
    public void Pausing_writes_the_clock_the_lives_the_gems_and_the_time(float timer, float storedTimer)
    {
        Store.SetInt("Lauched", 1);
        Store.SetFloat("RestLifeTimer", 77f);
        EnterScene(SceneNames.Game);
        CreateStore();
        // Set after CreateStore, which has just loaded 77 into this static and would overwrite an
        // earlier value.
        InitScript.RestLifeTimer = timer;
        InitScript.Lifes = 3;
        InitScript.Gems = 9;
        Now = Start.AddMinutes(10);

        Loop.SendApplicationPause(true);

        Assert.Equal(storedTimer, Store.GetFloat("RestLifeTimer"));
        Assert.Equal((3, 9), (Store.GetInt("Lifes"), Store.GetInt("Gems")));
        Assert.Equal(GameClock.Format(Start.AddMinutes(10)), Store.GetString("DateOfExit"));
    }

    /// <summary>
    /// StartGame builds the level along with its own InitScript, so CreateStore is not called here.
    /// One life is spent through the component, the gems are assigned directly, and the pause must
    /// store both: 4 - 1 = 3 lives and 6 gems.
    /// </summary>
    [Fact]
    public void A_level_has_its_own_store_and_pausing_inside_it_keeps_the_lives_and_gems()
    {
        Store.SetInt("Lauched", 1);
        Store.SetInt("Lifes", 4);
        Store.SetInt("Gems", 9);
        StartGame("MODE 0\nSIZE 11/1\nLIMIT 0/20\nCOLOR LIMIT 3\nSTARS 100/200/300\nPOWERUPS 0/0/0/0\nDROPRATE 0\nAMBIENT 0\n1 1 1 1 1 1 1 1 1 1 1\n");

        InitScript.Instance!.SpendLife(1);
        InitScript.Gems = 6;
        Loop.SendApplicationPause(true);

        Assert.Equal((3, 6), (Store.GetInt("Lifes"), Store.GetInt("Gems")));
    }

    /// <summary>
    /// The timer and gems are stored on leaving either scene. The exit time is kept back when
    /// leaving the game, so that time spent in a level still counts as time away from the lives
    /// clock on the map.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Map, true)]
    [InlineData(SceneNames.Game, false)]
    public void Leaving_a_scene_stores_the_exit_time_only_outside_the_game(string scene, bool storesTime)
    {
        Store.SetInt("Lauched", 1);
        Store.SetString("DateOfExit", "old");
        EnterScene(scene);
        CreateStore();
        InitScript.RestLifeTimer = 12f;
        InitScript.Gems = 4;
        Now = Start.AddSeconds(30);

        // Loading another scene removes the component, and that is what triggers the storing.
        EnterScene("elsewhere");

        Assert.Equal(storesTime ? GameClock.Format(Now) : "old", Store.GetString("DateOfExit"));
        Assert.Equal((12f, 4), (Store.GetFloat("RestLifeTimer"), Store.GetInt("Gems")));
    }

    /// <summary>
    /// Plays a quit at one hour and a new start at two. The loaded exit time must still be that of
    /// the quit, since the hour between them is what a counter would catch up on.
    /// </summary>
    [Fact]
    public void The_exit_time_survives_quitting_and_a_new_start()
    {
        var dir = Directory.CreateTempSubdirectory("vortelle-progress-");
        var path = System.IO.Path.Combine(dir.FullName, "settings.json");
        try
        {
            SettingsStore.Current = new SettingsStore(path);
            EnterScene(SceneNames.Map, () => CreateCounter());
            CreateStore();
            InitScript.Lifes = 2;
            InitScript.RestLifeTimer = 300f;
            Now = Start.AddHours(1);
            string written = GameClock.Format(Now);

            // The order matters: Shutdown writes the values, then a fresh SettingsStore and
            // cleared statics leave the file as the one source they can come back from.
            Loop.Shutdown();
            SettingsStore.Current = new SettingsStore(path);
            GameStatics.ResetAll();
            Now = Start.AddHours(2);
            CreateStore();

            Assert.Equal(written, InitScript.DateOfExit);
            Assert.Equal((2, 300f), (InitScript.Lifes, InitScript.RestLifeTimer));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// The level text has MODE 3, so a target of Arcade shows that the click also loaded the
    /// level's data.
    /// </summary>
    [Fact]
    public void Choosing_a_level_stores_it_and_opens_the_start_panel_once()
    {
        SetLevel(4, "MODE 3\nSIZE 11/1\nLIMIT 0/20\nCOLOR LIMIT 3\nSTARS 100/200/300\nPOWERUPS 0/0/0/0\nDROPRATE 0\nAMBIENT 0\n1 1 1 1 1 1 1 1 1 1 1\n");
        EnterScene(SceneNames.Map);
        var store = CreateStore();
        new GameObject("GameEvent").AddComponent<GameEvent>();
        var canvas = new GameObject("Canvas");
        var menus = canvas.AddComponent<MenuManager>();
        menus.MenuPlay = MenuWindow.Hidden(canvas.Transform, "MenuPlay");

        var sound = CreateSoundManager();

        store.OnLevelClicked(null, new LevelReachedEventArgs(4));
        Assert.True(menus.MenuPlay.ActiveSelf);
        Assert.Equal(["forward"], EffectsPlayed(sound));
        Assert.Equal((4, 4, 4), (Store.GetInt("OpenLevel"), InitScript.openLevel, LevelsMap.s_lastLevelPlayed));
        Assert.Equal(TargetType.Arcade, LevelData.GetTarget());

        // With the panel already open, a click on level 2 must change nothing. The earlier
        // EffectsPlayed call emptied the queue, so a sound found here would belong to this click.
        store.OnLevelClicked(null, new LevelReachedEventArgs(2));
        Assert.Equal((4, 4), (Store.GetInt("OpenLevel"), InitScript.openLevel));
        Assert.Empty(EffectsPlayed(sound));
    }

    /// <summary>
    /// A 200 by 100 image sits in the middle of the screen with the pointer at its centre. The
    /// click must then store no level and leave the last level played at 0.
    /// </summary>
    [Fact]
    public void A_level_chosen_with_the_pointer_over_the_screen_buttons_is_ignored()
    {
        EnterScene(SceneNames.Map);
        var store = CreateStore();
        var plate = new GameObject("Plate", new GameObject("Canvas").AddComponent<Canvas>().Transform);
        plate.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        plate.AddComponent<Image>();
        Loop.PendingInput.Pointer = new Vector2(Screen.width / 2f, Screen.height / 2f);
        // The pending pointer position takes effect only when a frame runs, so this step must come
        // before the click.
        Loop.Step(1f / 60f);

        store.OnLevelClicked(null, new LevelReachedEventArgs(1));

        Assert.False(Store.HasKey("OpenLevel"));
        Assert.Equal(0, LevelsMap.s_lastLevelPlayed);
    }
}
