/*
 * Checks that the settings store keeps typed values across saves, converts between number kinds,
 * and survives damaged files. Tests work on a real file in a temporary directory: they save
 * through one store or write raw contents, then call Reopen to see what a fresh start would load.
 * Damaged input is judged by three things together: the values that remain, the ".corrupt" copy
 * left beside the file, and the captured log. A test that provokes an error must clear the log,
 * since the base class fails on leftover errors.
 */
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public sealed class SettingsStoreTests : EngineTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vortelle-store-").FullName;

    private string FilePath => Path.Combine(_dir, "settings.json");

    /// <summary>
    /// The directory goes first because base.Dispose throws when errors were logged, which would
    /// otherwise leave it behind.
    /// </summary>
    public override void Dispose()
    {
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    /// <summary>
    /// Builds a new store from disk, so it sees only what was saved and nothing still held in
    /// memory by another instance.
    /// </summary>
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
        // Set and then deleted before the save, so the key must not reach the file.
        store.DeleteKey("Level.001.StarsCount");
        Assert.True(store.Save());

        var back = Reopen();
        Assert.Equal(5, back.GetInt("Lifes"));
        Assert.Equal(1f, back.GetFloat("Music"));
        Assert.Equal(123.25f, back.GetFloat("RestLifeTimer"));
        Assert.Equal("12/22/2026 19:30:00", back.GetString("DateOfExit"));
        // An empty string is a stored value, not a missing key.
        Assert.True(back.HasKey("UserID"));
        Assert.False(back.HasKey("Level.001.StarsCount"));
        // Keys are sorted here so that the test does not depend on the order in which the store
        // lists them.
        Assert.Equal(["DateOfExit", "Lifes", "Music", "RestLifeTimer", "UserID"], back.Keys.Order(StringComparer.Ordinal));
        // A float that happens to be whole is still a float: it is not read back as a string or lost.
        Assert.Equal("x", back.GetString("Music", "x"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// Floats read as ints go to the nearest whole number (-1.6 gives -2) and are clamped to the
    /// int range (1e20 gives int.MaxValue); NaN has no int and gives the default. Text is not
    /// parsed as a number, nor a number turned into text. The defaults -7, -7f and "none" match
    /// those passed in the test below.
    /// </summary>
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
        // The same answer is required from the store in memory and from one read back, so saving
        // must not change a value's kind.
        foreach (var s in new[] { store, Reopen() })
        {
            // The string arm leaves the arms no common type, so each result is boxed as its own
            // type and an int is not widened to float.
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
        // JSON has no number literal for infinity, so this value needs special treatment to
        // survive the round trip.
        store.SetFloat("Odd", float.PositiveInfinity);
        Assert.True(store.Save());
        Assert.Equal(float.PositiveInfinity, Reopen().GetFloat("Odd"));

        store.DeleteAll();
        // The deletion reaches the file only through this save.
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
        // The leftover temporary file holds 99, so reading 7 shows that opening uses only the real
        // file, and does so without a warning.
        Assert.Equal(7, back.GetInt("Gems"));
        Assert.Empty(Logs.Warnings);

        back.SetInt("Gems", 8);
        // A stale temporary file must not block the next save, which replaces it and leaves none
        // behind.
        Assert.True(back.Save());
        Assert.Equal(8, Reopen().GetInt("Gems"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// Two of these are valid JSON, an array and null, but have no top-level object to hold
    /// sections, so they are treated like unreadable text.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"Gems\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("\0\0\0\0")]
    public void A_file_that_does_not_parse_is_moved_aside_and_the_store_starts_empty(string contents)
    {
        File.WriteAllText(FilePath, contents);
        var store = Reopen();
        Assert.Empty(store.Keys);
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.*.corrupt"));
        Assert.Matches(@"settings\.json\.\d{8}-\d{6}-\d{3}\.corrupt$", aside);
        Assert.Equal(contents, File.ReadAllText(aside));
        // The damaged file is moved, not copied, so the path is free for the next save.
        Assert.False(File.Exists(FilePath));
        Assert.Single(Logs.Warnings);
        Assert.Single(Logs.Entries);

        store.SetInt("Lauched", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Reopen().GetInt("Lauched"));
    }

    /// <summary>
    /// 12345678901 is a whole number but beyond int.MaxValue (2147483647). A 3.5 among the ints is
    /// rejected rather than rounded, unlike a stored float read through GetInt.
    /// </summary>
    [Theory]
    [InlineData("ints", "3.5")]
    [InlineData("ints", "\"many\"")]
    [InlineData("ints", "12345678901")]
    [InlineData("ints", "true")]
    [InlineData("floats", "\"fast\"")]
    [InlineData("floats", "null")]
    [InlineData("strings", "5")]
    [InlineData("strings", "{ \"x\": 1 }")]
    public void A_value_of_the_wrong_kind_reads_as_its_default_and_the_rest_is_kept(string section, string value)
    {
        var sections = new Dictionary<string, string>
        {
            ["ints"] = "\"Gems\": 40, \"Level.001.StarsCount\": 3",
            ["floats"] = "\"Music\": 0.5",
            ["strings"] = "\"UserID\": \"42\"",
        };
        // The bad value goes first in its section, so the good keys after it load only if reading
        // continues past it.
        sections[section] = $"\"Lifes\": {value}, " + sections[section];
        var contents = "{ " + string.Join(", ", sections.Select(s => $"\"{s.Key}\": {{ {s.Value} }}")) + " }";
        File.WriteAllText(FilePath, contents);

        var store = Reopen();

        Assert.False(store.HasKey("Lifes"));
        Assert.Equal((-1, -1f, "none"), (store.GetInt("Lifes", -1), store.GetFloat("Lifes", -1f), store.GetString("Lifes", "none")));
        Assert.Equal((40, 3, 0.5f, "42"), (store.GetInt("Gems"), store.GetInt("Level.001.StarsCount"), store.GetFloat("Music"), store.GetString("UserID")));
        // One warning covers the whole load and has to name the key that was dropped.
        var warning = Assert.Single(Logs.Warnings);
        Assert.Contains("Lifes", warning);
        // The file stays in use; the file as it was is kept beside it, for the value the next save leaves out.
        Assert.Equal(contents, File.ReadAllText(FilePath));
        Assert.Equal(contents, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "settings.json.*.corrupt"))));
    }

    // Bytes that parse as JSON but cannot be read as text: a key or a value with an invalid UTF-8 byte,
    // or an escaped half of a surrogate pair. Each character stands for one byte of the file.
    [Theory]
    [InlineData("{\"ints\":{\"Lev\u008ael\":1,\"Gems\":40}}")]
    [InlineData("{\"ints\":{\"Gems\":40},\"strings\":{\"Name\":\"\u00ff\u00fe\"}}")]
    [InlineData("{\"ints\":{\"Gems\":40},\"strings\":{\"UserID\":\"\\ud800\"}}")]
    [InlineData("{\"ints\":{\"\\udc00x\":2,\"Gems\":40}}")]
    [InlineData("{\"ints\":{\"Gems\":40},\"\\ud800\":{}}")]
    public void A_key_or_value_that_is_not_valid_text_is_left_out_the_rest_is_kept_and_the_file_copied_aside(string bytes)
    {
        var contents = System.Text.Encoding.Latin1.GetBytes(bytes);
        File.WriteAllBytes(FilePath, contents);

        var store = Reopen();

        Assert.Equal(40, store.GetInt("Gems"));
        Assert.Single(Logs.Warnings);
        Assert.Equal(contents, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_dir, "settings.json.*.corrupt"))));
        // The next save writes only what was read, and the start after it reads cleanly.
        Assert.True(store.Save());
        // Clears the warning from the first load, so the empty log below speaks for the second
        // load alone.
        Logs.Clear();
        Assert.Equal(40, Reopen().GetInt("Gems"));
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_section_that_is_not_a_set_of_keys_is_left_out_and_the_others_are_kept()
    {
        File.WriteAllText(FilePath, "{ \"ints\": [1, 2], \"floats\": 7, \"strings\": { \"UserID\": \"42\" } }");

        var store = Reopen();

        Assert.Equal(["UserID"], store.Keys);
        // Both bad sections share a single warning, listed in file order.
        Assert.Contains("the section \"ints\", the section \"floats\"", Assert.Single(Logs.Warnings));
    }

    [Fact]
    public void A_file_with_more_keys_than_the_bound_loads_the_first_ones_and_saves_only_those()
    {
        // Numbers start at 0 and are padded to five digits, so the last key within the bound is
        // MaxKeys - 1 and the key numbered MaxKeys is the first one left out.
        var keys = Enumerable.Range(0, SettingsStore.MaxKeys + 250).Select(i => $"\"k{i:00000}\": {i}");
        File.WriteAllText(FilePath, "{ \"ints\": { " + string.Join(", ", keys) + " } }");

        var store = Reopen();

        Assert.Equal(SettingsStore.MaxKeys, store.Keys.Count());
        Assert.Equal(SettingsStore.MaxKeys - 1, store.GetInt($"k{SettingsStore.MaxKeys - 1:00000}"));
        Assert.False(store.HasKey($"k{SettingsStore.MaxKeys:00000}"));
        Assert.Contains("250 key(s) beyond the first", Assert.Single(Logs.Warnings));
        // A key already loaded may still be changed; the game's own keys are few.
        store.SetInt("k00000", -1);
        Assert.True(store.Save());
        Assert.Equal(SettingsStore.MaxKeys, Reopen().Keys.Count());
        Assert.Equal(-1, Reopen().GetInt("k00000"));
    }

    [Fact]
    public void A_file_larger_than_the_bound_is_moved_aside_unread()
    {
        // The text alone fills the bound and the surrounding JSON pushes the file past it. The
        // contents are valid, so size is the only reason to move it aside.
        File.WriteAllText(FilePath, "{ \"strings\": { \"UserID\": \"" + new string('x', (int)SettingsStore.MaxFileBytes) + "\" } }");

        var store = Reopen();

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(FilePath));
        Assert.Single(Directory.GetFiles(_dir, "settings.json.*.corrupt"));
        Assert.Contains("bytes, more than the", Assert.Single(Logs.Warnings));
    }

    [Fact]
    public void Wrong_keys_named_in_the_log_are_few_cut_short_and_on_one_line()
    {
        // The doubled backslash writes a JSON escape into the file, so each parsed key begins with
        // a real line break followed by 500 letters. Nine bad keys with "and 4 more" means five
        // are named, and staying under 600 characters is possible only if those are cut.
        var names = Enumerable.Range(0, 9).Select(i => "\\n" + new string((char)('a' + i), 500));
        File.WriteAllText(FilePath, "{ \"ints\": { " + string.Join(", ", names.Select(n => $"\"{n}\": \"x\"")) + " } }");

        Reopen();

        var warning = Assert.Single(Logs.Warnings);
        Assert.True(warning.Length < 600, warning);
        Assert.DoesNotContain('\n', warning);
        Assert.Contains("and 4 more", warning);
    }

    /// <summary>
    /// Null counts as an absent section and logs nothing, whereas an array or a number in its place
    /// causes a warning.
    /// </summary>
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
        // A plain file stands where the directory should be, so the write fails whatever the
        // user's permissions are.
        var blocker = Path.Combine(_dir, "not-a-directory");
        File.WriteAllText(blocker, "");
        var store = new SettingsStore(Path.Combine(blocker, "settings.json"));
        store.SetInt("Gems", 1);
        Assert.False(store.Save());
        Assert.True(store.LastSaveFailed);
        Assert.Single(Logs.Errors);
        // The error was expected; left in the log, it would make the base class fail the test on
        // disposal.
        Logs.Clear();

        // A store without a path has nowhere to write and reports success.
        Assert.True(new SettingsStore(null).Save());
    }

    /// <summary>
    /// A null expectation stands for the fallback under the home directory, used when the variable
    /// is relative or empty.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/vortelle-pop-2")]
    [InlineData("relative/dir", null)]
    [InlineData("", null)]
    public void The_default_directory_follows_xdg_data_home_when_it_is_absolute(string value, string? expected)
    {
        // The variable belongs to the whole process, so the old value is restored in the finally
        // block even if the assertion fails; restoring null removes it again.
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
