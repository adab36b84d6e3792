/*
 * Pins down how CommandLineParser.Parse turns arguments into RunOptions, or into an error with no
 * options. The theories put the expected result first because the arguments are a params array,
 * which has to come last. The last two tests start from CommandLineFlags.All instead of fixed
 * arguments, so a flag added there is tried on the parser and looked for in the README, the usage
 * line and the help without a new test.
 */
using Vortelle.Desktop.CommandLine;

namespace Vortelle.Desktop.Tests;

public sealed class CommandLineParserTests
{
    [Fact]
    public void No_flags_give_the_default_window()
    {
        // The null-forgiving mark is enough here: if the parser refused the line, Options would be
        // null and the test would fail on the next use of it.
        var o = CommandLineParser.Parse([]).Options!;

        Assert.Equal(new RunOptions(), o);
        // Comparing with a new RunOptions holds whatever the defaults are, so the window size is
        // also checked as plain numbers.
        Assert.Equal((540, 960), (o.Width, o.Height));
    }

    [Fact]
    public void A_value_may_start_with_one_dash_or_be_given_after_an_equals_sign()
    {
        // A word with one dash, such as -3 or -shot.png, is taken as the value of the flag before
        // it. A word with two dashes is taken for the next flag, so --odd can only be given after
        // an equals sign; the refusals below hold the other half of this rule.
        var o = CommandLineParser.Parse(["--seed", "-3", "--data-dir=--odd", "--screenshot", "-shot.png"]).Options!;

        Assert.Equal((-3, "--odd", "-shot.png"), (o.Seed, o.DataDir, o.ScreenshotPath));
    }

    [Fact]
    public void Every_flag_lands_in_its_option()
    {
        // Puts flags that may stand together on one line. Some values are tidied on the way: the
        // server address loses its closing slash, PT-br becomes pt-BR, and 800x600 becomes Width,
        // Height and SizeGiven. MenuPause is accepted because --level is there too; without a
        // level it is refused.
        var o = CommandLineParser.Parse(["--level", "12", "--frames=30", "--screenshot", "a b.png", "--record-frame", "frame.txt", "--data-dir", "/tmp/x",
            "--size", "800x600", "--seed", "-5", "--panel", "MenuPause", "--demo", "--autoplay",
            "--levels", "my levels", "--log-buttons", "--log-layout", "--fps", "0", "--msaa", "--fullscreen", "--server", "https://scores.example.org:8443/",
            "--language", "PT-br", "--log-text", "--record", "run.rec"]).Options!;

        // The options are compared as a whole, so a flag that also changed some other option would
        // fail here too.
        Assert.Equal(new RunOptions
        {
            Level = 12, Frames = 30, ScreenshotPath = "a b.png", RecordFramePath = "frame.txt", DataDir = "/tmp/x", Width = 800, Height = 600, SizeGiven = true, Fullscreen = true,
            Seed = -5, Panel = "MenuPause", Demo = true, Autoplay = true, LevelsDir = "my levels", LogButtons = true,
            FrameLimit = 0, Msaa = true, Server = "https://scores.example.org:8443",
            LogLayout = true, Language = "pt-BR", LogText = true, RecordPath = "run.rec",
        }, o);
        // Needs a line of its own, because --replay is refused next to --level, --seed or
        // --autoplay.
        Assert.Equal("old.rec", CommandLineParser.Parse(["--replay", "old.rec", "--headless"]).Options!.ReplayPath);
    }

    /// <summary>
    /// A number may follow as its own word or after an equals sign. In the last row the next word
    /// is another flag, so it is not read as the level and EditorLevel stays null. Zero and words
    /// that are not numbers are refused in the table of bad command lines.
    /// </summary>
    [Theory]
    [InlineData(null, "--editor")]
    [InlineData(7, "--editor", "7")]
    [InlineData(7, "--editor=7")]
    [InlineData(null, "--editor", "--seed", "2")]
    public void The_editor_s_level_number_may_be_left_out(int? level, params string[] args)
    {
        var o = CommandLineParser.Parse(args).Options!;
        Assert.Equal((true, level), (o.Editor, o.EditorLevel));
    }

    /// <summary>The desktop entry starts the game with the link alone, and from the menu with nothing at all.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("vortelle-pop-2://open?request_ids=7", "vortelle-pop-2://open?request_ids=7")]
    [InlineData("vortelle-pop-2://open?request_ids=7", "--level", "3", "vortelle-pop-2://open?request_ids=7")]
    [InlineData("vortelle-pop-2://open?request_ids=7", "--open-link", "vortelle-pop-2://open?request_ids=7")]
    public void A_link_on_its_own_is_the_link_the_game_was_opened_with(string? link, params string[] args)
    {
        // No arguments give a null link. A bare link may also come after other flags, and
        // --open-link gives the same result as the bare form.
        var result = CommandLineParser.Parse(args);
        Assert.True(result.Ok, result.Error);
        Assert.Equal(link, result.Options!.OpenLink);
    }

    /// <summary>
    /// Each row holds a part of the expected message, then the arguments. Short parts such as
    /// "--level needs" leave the rest of the wording free. Several rows sit just past a limit:
    /// --fps 1001, --level 0, or a --frames number too large for an int. Others leave out a value
    /// before another flag, as in --data-dir --headless, to show that the flag is not swallowed as
    /// a path. The rest are flags that cannot be combined, or a second bare link.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--full-screen\"", "--full-screen")]
    [InlineData("unknown option \"https://vortelle.test/?request_ids=1\"", "https://vortelle.test/?request_ids=1")]
    [InlineData("unknown option \"vortelle-pop-2://open?request_ids=2\"", "vortelle-pop-2://open?request_ids=1", "vortelle-pop-2://open?request_ids=2")]
    [InlineData("unknown option \"level\"", "level", "3")]
    [InlineData("--skill needs one of perfect, new, casual, skilled", "--skill", "expert")]
    [InlineData("--skill needs one of", "--skill")]
    [InlineData("--level needs", "--level")]
    [InlineData("--level needs", "--level", "0")]
    [InlineData("--level needs", "--level", "two")]
    [InlineData("--frames needs", "--frames", "-1")]
    [InlineData("--frames needs", "--frames", "99999999999")]
    [InlineData("--size needs", "--size", "540")]
    [InlineData("--size needs", "--size", "10x10")]
    [InlineData("--size needs", "--size", "540x960x2")]
    [InlineData("--seed needs", "--seed", "1.5")]
    [InlineData("--screenshot needs", "--screenshot", "")]
    [InlineData("--demo takes no value", "--demo=yes")]
    [InlineData("--fps needs", "--fps")]
    [InlineData("--fps needs", "--fps", "-30")]
    [InlineData("--fps needs", "--fps", "1001")]
    [InlineData("--msaa takes no value", "--msaa=4")]
    [InlineData("--panel needs", "--panel")]
    [InlineData("--levels needs", "--levels")]
    [InlineData("--log-buttons takes no value", "--log-buttons=1")]
    [InlineData("--panel MenuPause is not a panel of the map", "--panel", "MenuPause")]
    [InlineData("--panel MenuSettings is not a panel of the level", "--level", "2", "--panel", "MenuSettings")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "x.png")]
    [InlineData("--record-frame needs a window", "--headless", "--record-frame", "frame.txt")]
    [InlineData("--record-frame needs", "--record-frame", "--level", "3")]
    [InlineData("--server needs a web address", "--server")]
    [InlineData("--server needs a web address", "--server", "scores.example.org")]
    [InlineData("--server needs a web address", "--server", "ftp://scores.example.org")]
    [InlineData("--server needs a web address", "--server", "http://scores.example.org/?db=x")]
    [InlineData("--open-link needs a vortelle-pop-2://", "--open-link", "https://vortelle.test/?request_ids=1")]
    [InlineData("--data-dir needs", "--data-dir", "--headless", "--frames", "5")]
    [InlineData("--levels needs", "--levels", "--data-dir", "X")]
    [InlineData("--record needs a file path", "--level", "3", "--record")]
    [InlineData("--record records a level: it needs --level N", "--autoplay", "--record", "run.rec")]
    [InlineData("--replay needs", "--replay", "--headless")]
    [InlineData("--replay takes its level and seed from the record", "--replay", "run.rec", "--level", "3")]
    [InlineData("--replay takes its level and seed from the record", "--replay", "run.rec", "--seed", "3")]
    [InlineData("--replay takes its level and seed from the record", "--headless", "--autoplay", "--replay", "run.rec")]
    [InlineData("--screenshot needs", "--screenshot", "--level", "3")]
    [InlineData("--seed needs", "--seed", "--demo")]
    [InlineData("--editor takes a level number", "--editor", "zero")]
    [InlineData("--editor takes a level number", "--editor=0")]
    [InlineData("--editor cannot be used with --level", "--editor", "--level", "3")]
    [InlineData("--language needs one of the game's languages: en (English), de (Deutsch), fr (Français), es (Español), it (Italiano), pt-BR (Português), ru (Русский), ja (日本語)", "--language", "xx")]
    [InlineData("--language needs one of", "--language")]
    public void A_bad_command_line_is_refused_with_its_reason(string reason, params string[] args)
    {
        var result = CommandLineParser.Parse(args);

        // A refusal must come without options, so a caller cannot start the game with a half-read
        // command line.
        Assert.False(result.Ok);
        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error);
    }

    /// <summary>
    /// Hands over names rather than flag objects, so each flag shows up as a test case under its
    /// own name; the test looks the flag up again.
    /// </summary>
    public static TheoryData<string> ListedFlags() => new(CommandLineFlags.All.Select(f => f.Name));

    [Theory]
    [MemberData(nameof(ListedFlags))]
    public void Every_listed_flag_is_read_and_a_switch_refuses_a_value(string name)
    {
        var flag = CommandLineFlags.Find(name)!;
        // The flag's Value is the placeholder for its argument, and null marks a switch. Each
        // placeholder is given a value the parser accepts, with "x" for those not listed, so a new
        // placeholder with stricter rules needs its own arm. The panel must be one of the map's,
        // since no --level is passed with it.
        string? value = flag.Value switch
        {
            null => null,
            "WxH" => "800x600",
            "NAME" => "MenuPlay",
            "PROFILE" => "casual",
            "N" or "[N]" => "3",
            "URL" => "http://127.0.0.1:5080",
            "CODE" => "ja",
            "LINK" => "vortelle-pop-2://open?request_ids=1",
            _ => "x",
        };

        // A record is of a level's run, so it comes with one.
        string[] with = name == "--record" ? ["--level", "3"] : [];
        // For --record this gives --level 3 --record followed by its value; other flags are parsed
        // without company.
        var result = CommandLineParser.Parse(value is null ? [.. with, name] : [.. with, name, value]);
        Assert.True(result.Ok, result.Error);
        // Switches are tried again with =1 attached, and here the whole error must match, not just
        // a part.
        if (value is null) Assert.Equal($"{name} takes no value", CommandLineParser.Parse([name + "=1"]).Error);
    }

    [Fact]
    public void The_readme_lists_the_flags_as_help_does()
    {
        // Reads the README of the source tree, not a copy: Repository.Root climbs from the build
        // output to the folder that holds Vortelle.slnx, and throws if there is none.
        string readme = File.ReadAllText(Path.Combine(Vortelle.Tests.Repository.Root, "README.md"));
        string table = CommandLineFlags.MarkdownTable();
        // The blank line is part of what is searched for, so an extra row left at the end of the
        // README's table fails as surely as a missing one. The message prints the table to paste
        // in.
        Assert.True(readme.Contains(table + "\n\n", StringComparison.Ordinal),
            $"the README's flag table is not the one the program prints; replace it with:\n{table}");
        Assert.All(CommandLineFlags.All, f => Assert.Contains($"[{f.Written}]", CommandLineFlags.Usage));
        // The spaces on both sides make the flag match as a whole entry, not as the start of a
        // longer one, as --record is of --record-frame.
        Assert.All(CommandLineFlags.All, f => Assert.Contains("  " + f.Written + " ", CommandLineFlags.Help));
    }
}
