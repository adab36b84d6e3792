using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public sealed class SettingsStoreTests : EngineTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vortelle-store-").FullName;

    private string FilePath => Path.Combine(_dir, "settings.json");

    public override void Dispose()
    {
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    private SettingsStore Reopen() => new(FilePath);

    [Fact]
    public void Values_and_their_kinds_survive_a_save()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("Lifes", 5);
        store.SetFloat("Music", 1f);
        store.SetFloat("RestLifeTimer", 123.25f);
        store.SetString("DateOfExit", "12/22/2026 19:30:00");
        store.SetString("UserID", "");
        store.SetInt("Level.001.StarsCount", 3);
        store.DeleteKey("Level.001.StarsCount");
        Assert.True(store.Save());

        var back = Reopen();
        Assert.Equal(5, back.GetInt("Lifes"));
        Assert.Equal(1f, back.GetFloat("Music"));
        Assert.Equal(123.25f, back.GetFloat("RestLifeTimer"));
        Assert.Equal("12/22/2026 19:30:00", back.GetString("DateOfExit"));
        Assert.True(back.HasKey("UserID"));
        Assert.False(back.HasKey("Level.001.StarsCount"));
        Assert.Equal(["DateOfExit", "Lifes", "Music", "RestLifeTimer", "UserID"], back.Keys.Order(StringComparer.Ordinal));
        // A float that happens to be whole is still a float: it is not read back as a string or lost.
        Assert.Equal("x", back.GetString("Music", "x"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    public static TheoryData<object, string, object> Crossings => new()
    {
        { 3, "float", 3f },
        { 2.6f, "int", 3 },
        { -1.6f, "int", -2 },
        { 0.4f, "int", 0 },
        { 1e20f, "int", int.MaxValue },
        { float.NaN, "int", -7 },
        { "5", "int", -7 },
        { "1.5", "float", -7f },
        { 4, "string", "none" },
        { 0.5f, "string", "none" },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void Asking_for_another_kind_converts_numbers_and_defaults_otherwise(object stored, string asked, object expected)
    {
        var store = new SettingsStore(FilePath);
        switch (stored)
        {
            case int i: store.SetInt("key", i); break;
            case float f: store.SetFloat("key", f); break;
            case string s: store.SetString("key", s); break;
        }
        Assert.True(store.Save());
        foreach (var s in new[] { store, Reopen() })
        {
            object got = asked switch
            {
                "int" => s.GetInt("key", -7),
                "float" => s.GetFloat("key", -7f),
                _ => s.GetString("key", "none"),
            };
            Assert.Equal(expected, got);
        }
    }

    [Fact]
    public void Missing_keys_give_the_default_and_delete_all_empties_the_file()
    {
        var store = new SettingsStore(FilePath);
        Assert.Equal((3, 0.5f, "d"), (store.GetInt("Gems", 3), store.GetFloat("Sound", 0.5f), store.GetString("UserID", "d")));
        store.SetInt("Gems", 10);
        store.SetFloat("Odd", float.PositiveInfinity);
        Assert.True(store.Save());
        Assert.Equal(float.PositiveInfinity, Reopen().GetFloat("Odd"));

        store.DeleteAll();
        Assert.True(store.Save());
        Assert.Empty(Reopen().Keys);
    }

    [Fact]
    public void A_save_cut_off_after_the_temporary_file_leaves_the_old_settings()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("Gems", 7);
        Assert.True(store.Save());
        // The crash: the new contents reached the temporary file (half of them), the rename never happened.
        File.WriteAllText(FilePath + ".tmp", "{ \"ints\": { \"Gems\": 99");

        var back = Reopen();
        Assert.Equal(7, back.GetInt("Gems"));
        Assert.Empty(Logs.Warnings);

        back.SetInt("Gems", 8);
        Assert.True(back.Save());
        Assert.Equal(8, Reopen().GetInt("Gems"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ \"ints\": { \"Gems\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("{ \"ints\": { \"Gems\": \"many\" } }")]
    [InlineData("\0\0\0\0")]
    public void A_file_that_does_not_parse_is_moved_aside_and_the_store_starts_empty(string contents)
    {
        File.WriteAllText(FilePath, contents);
        var store = Reopen();
        Assert.Empty(store.Keys);
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.*.corrupt"));
        Assert.Matches(@"settings\.json\.\d{8}-\d{6}-\d{3}\.corrupt$", aside);
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
        Assert.Single(Logs.Warnings);
        Assert.Single(Logs.Entries);

        store.SetInt("Lauched", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Reopen().GetInt("Lauched"));
    }

    [Fact]
    public void A_null_section_is_read_as_empty()
    {
        File.WriteAllText(FilePath, "{ \"ints\": null, \"strings\": { \"UserID\": \"42\" } }");
        Assert.Equal("42", Reopen().GetString("UserID"));
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_save_that_cannot_write_says_so()
    {
        var blocker = Path.Combine(_dir, "not-a-directory");
        File.WriteAllText(blocker, "");
        var store = new SettingsStore(Path.Combine(blocker, "settings.json"));
        store.SetInt("Gems", 1);
        Assert.False(store.Save());
        Assert.True(store.LastSaveFailed);
        Assert.Single(Logs.Errors);
        Logs.Clear();

        Assert.True(new SettingsStore(null).Save());
    }

    [Theory]
    [InlineData("/data/xdg", "/data/xdg/vortelle-pop-2")]
    [InlineData("relative/dir", null)]
    [InlineData("", null)]
    public void The_default_directory_follows_xdg_data_home_when_it_is_absolute(string value, string? expected)
    {
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", value);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "vortelle-pop-2"), SettingsStore.DefaultDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}
