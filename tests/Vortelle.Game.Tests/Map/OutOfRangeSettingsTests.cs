using System.Globalization;
using System.Text.Json.Nodes;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Map;

/// <summary>
/// A settings file of the right kinds but with values out of their range (hand-edited, written by a
/// copy of the game with more levels) is read from disk and the map opened on it, as a player would.
/// </summary>
public sealed class OutOfRangeSettingsTests : MapTest, IDisposable
{
    private const int Levels = 12;

    // A sound file: levels 1 to 3 open, the avatar on 3, level 2 chosen last with a best score of 500.
    private const string SoundFile = """
        {
          "ints": { "Lauched": 1, "Lifes": 3, "Gems": 20, "OpenLevel": 2, "Score2": 500,
                    "Level.001.StarsCount": 2, "Level.002.StarsCount": 1 },
          "floats": { "Music": 1, "Sound": 1, "RestLifeTimer": 0 },
          "strings": {}
        }
        """;

    private readonly string _dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vortelle-ranges-" + Guid.NewGuid().ToString("N"));

    private string SettingsPath => System.IO.Path.Combine(_dir, "settings.json");

    private static Transform Canvas => GameObject.Find(Panels.CanvasName)!.Transform;

    private static string LabelText(string path) => Canvas.Find(path)!.GameObject.GetComponent<Text>()!.text;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int StarsShown(MapLevel level)
    {
        var v = level.m_prefab!;
        return new[] { v.Star1, v.Star2, v.Star3 }.Count(s => s is not null && s.ActiveInHierarchy);
    }

    // The sound file with some of its ints replaced or added.
    private static string FileWith(string ints)
    {
        var file = JsonNode.Parse(SoundFile)!;
        foreach (var (key, value) in JsonNode.Parse(ints)!.AsObject()) file["ints"]![key] = value!.DeepClone();
        return file.ToJsonString();
    }

    private void OpenMapOn(string text)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(SettingsPath, text);
        SettingsStore.Current = new SettingsStore(SettingsPath);
        OpenMapAsStored(Levels);
        Loop.Step(1f / 60f);
    }

    public static TheoryData<string, int, int, int, string, int, int> BadValues => new()
    {
        // ints changed, lives and gems shown, level of the start menu, stars shown on levels 1-3, avatar's level, best score shown
        { """{ "OpenLevel": 5000 }""", 3, 20, Levels, "2 1 0", 3, 0 },
        { """{ "OpenLevel": -3 }""", 3, 20, 1, "2 1 0", 3, 0 },
        { """{ "OpenLevel": 0 }""", 3, 20, 1, "2 1 0", 3, 0 },
        { """{ "Level.001.StarsCount": 7 }""", 3, 20, 2, "3 1 0", 3, 500 },
        { """{ "Level.002.StarsCount": -1 }""", 3, 20, 2, "2 0 0", 2, 500 },
        { """{ "Score2": -50 }""", 3, 20, 2, "2 1 0", 3, 0 },
        { """{ "Level.5000.StarsCount": 3, "Level.013.StarsCount": 3, "Score5000": 900 }""", 3, 20, 2, "2 1 0", 3, 500 },
        { """{ "Lifes": 99 }""", 5, 20, 2, "2 1 0", 3, 500 },
        { """{ "Lifes": -2 }""", 0, 20, 2, "2 1 0", 3, 500 },
        { """{ "Gems": -7 }""", 3, 0, 2, "2 1 0", 3, 500 },
        { """{ "Lifes": 2147483647, "Gems": -2147483648, "OpenLevel": 2147483647 }""", 5, 0, Levels, "2 1 0", 3, 0 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_out_of_range_is_shown_as_the_nearest_sensible_one(string ints, int lives, int gems, int level, string stars, int avatar, int best)
    {
        OpenMapOn(FileWith(ints));

        Assert.Equal((Number(lives), Number(gems)), (LabelText("Purse/LifesBar/Heart/Lifes"), LabelText("Purse/GemsBar/Gems")));
        Assert.Equal(stars, string.Join(" ", Enumerable.Range(1, 3).Select(n => StarsShown(Level(n)))));
        Assert.Equal(avatar, Map.CharacterLevel!.Number);
        Assert.Equal(Level(avatar).PathPivot!.Transform.Position, Map.WaypointsMover!.Transform.Position);

        // The start menu, opened as the map opens it, shows the stored level brought within the map.
        GameFlow.Set(GameState.PlayMenu);
        Loop.Step(1f / 60f);
        Assert.Equal("Level " + Number(level), LabelText("MenuPlay/Window/Ribbon/Title"));
        Assert.Equal(best == 0 ? "" : "Best score " + Number(best), LabelText("MenuPlay/Window/Score"));
        Assert.Equal(Number(best), LabelText("MenuPlay/Window/OfflineleadboardHolder/Offlineleadboard/Slot/Score"));
    }

    [Fact]
    public void A_sound_file_is_not_rewritten_and_what_it_holds_for_levels_the_game_lacks_is_kept()
    {
        string text = FileWith("""{ "Level.013.StarsCount": 3, "Score13": 900 }""");
        OpenMapOn(text);
        Assert.Equal(text, File.ReadAllText(SettingsPath));

        // A copy of the game with a 13th level wrote its stars: this one has no such level, and keeps them.
        Assert.True(Level(12).IsLocked);
        Assert.True(SettingsStore.Current.Save());
        var saved = new SettingsStore(SettingsPath);
        Assert.Equal((3, 900), (saved.GetInt("Level.013.StarsCount"), saved.GetInt("Score13")));
    }

    [Theory]
    [InlineData(5000, Levels)]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    public void A_level_opened_on_the_stored_choice_plays_the_nearest_level_there_is(int stored, int played)
    {
        OpenMapOn(FileWith($$"""{ "OpenLevel": {{Number(stored)}} }"""));
        SceneCatalog.RegisterAll(Loop.Scenes);
        Loop.Scenes.LoadSceneNow(SceneNames.Game);
        Loop.Step(1f / 60f);

        Assert.Equal(played, mainscript.Instance!.currentLevel);
        Assert.Equal(Number(played), GameObject.FindObjectOfType<CounterLevelDisplay>()!.m_label!.text);
    }

    public new void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
