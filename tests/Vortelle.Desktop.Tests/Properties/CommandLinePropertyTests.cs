/*
 * Throws random argument lists at CommandLineParser.Parse and checks rules that hold for whatever
 * comes back. Flag names and values are drawn into groups of one or two words, and up to six
 * groups make a command line. Static fields initialise from top to bottom, so a generator has to
 * stay below the ones it draws from.
 */
using CsCheck;
using Vortelle.Desktop.CommandLine;
using Vortelle.Game;

namespace Vortelle.Desktop.Tests.Properties;

/// <summary>
/// The command line over generated argument lists: whatever the words, it is either read into options
/// that keep every flag's rules or refused with a message, and a value reads the same after "=" as
/// after a space.
/// </summary>
public sealed class CommandLinePropertyTests
{
    private static readonly string[] s_flags = [.. CommandLineFlags.All.Select(f => f.Name), "-h", "--bogus", "-x", "--", "---level"];

    /// <summary>
    /// The weights add up to 14, so a small number comes up in 4 of 14 draws. Some values sit on
    /// both sides of a limit checked below: 1000 and 1001 for the frame limit, 64x64 and 63x64 for
    /// the smallest window.
    /// </summary>
    private static readonly Gen<string> s_value = Gen.Frequency(
        (4, Gen.Int[-3, 12].Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        (1, Gen.OneOf("0", "1000", "1001", "99999999999", "+3", " 4", "4 ", "٣", "1e3")),
        (2, Gen.OneOf("800x600", "64x64", "63x64", "8192X8192", "8193x10", "x", "540x", "12x34x56")),
        (2, Gen.OneOf("http://127.0.0.1:5080/", "https://scores.example.org", "ftp://a", "http://a/?q=1", "http://a/#f", "localhost:5080", "vortelle-pop-2://open?request_ids=1", "vortelle-pop-2:")),
        (2, Gen.OneOf([.. PanelPreview.MapPanels, .. PanelPreview.GamePanels, "NoSuchPanel"])),
        (2, Gen.OneOf("", " ", "/tmp/x", "a b.png", "-shot.png", "--", "a=b")),
        (1, Gen.String[0, 8]));

    // A flag alone, a flag and a word after it, or a flag with "=" and its value.
    private static readonly Gen<string[]> s_word = Gen.Frequency(
        (3, Gen.OneOf(s_flags).Select(f => new[] { f })),
        (4, Gen.Select(Gen.OneOf(s_flags), s_value, (f, v) => new[] { f, v })),
        (2, Gen.Select(Gen.OneOf(s_flags), s_value, (f, v) => new[] { f + "=" + v })),
        (1, s_value.Select(v => new[] { v })));

    /// <summary>
    /// Flattening lets a lone flag be followed by the next group's word, and zero groups give the
    /// empty command line.
    /// </summary>
    private static readonly Gen<string[]> s_args = s_word.Array[0, 6].Select(words => words.SelectMany(w => w).ToArray());

    [Fact]
    public void Any_arguments_are_either_read_into_options_that_keep_the_flags_rules_or_refused_with_a_message()
    {
        s_args.Sample(args =>
        {
            var result = CommandLineParser.Parse(args);
            Assert.True(result.Ok == (result.Options is not null), "a result is options or an error, not both");
            if (result.Options is not { } o)
            {
                Assert.False(string.IsNullOrWhiteSpace(result.Error));
                return;
            }
            Assert.True(o.Level is null or >= 1 && o.Frames is null or >= 1 && o.EditorLevel is null or >= 1, "a level or frame count below 1");
            Assert.True(o.Width is >= 64 and <= 8192 && o.Height is >= 64 and <= 8192, $"window {o.Width}x{o.Height}");
            Assert.True(o.FrameLimit is null or (>= 0 and <= 1000), $"frame limit {o.FrameLimit}");
            Assert.True(o.Server is null || (o.Server.StartsWith("http", StringComparison.Ordinal) && !o.Server.EndsWith('/')), $"server {o.Server}");
            Assert.False(o.Editor && (o.Level is not null || o.Demo), "the editor with --level or --demo");
            Assert.False(o.Headless && o.ScreenshotPath is not null, "a screenshot without a window");
            // The level decides which list counts: without one the panel must be the map's, with
            // one the game's.
            Assert.True(o.Panel is null || (o.Level is null ? PanelPreview.MapPanels : PanelPreview.GamePanels).Contains(o.Panel), $"panel {o.Panel}");
        }, iter: 5000);
    }

    /// <summary>
    /// Values starting with "--" are left out, because after a space such a word can be taken for
    /// the next flag. "a=b" stays in, so "--flag=a=b" must be split at its first equals sign.
    /// </summary>
    private static readonly Gen<(string flag, string value)> s_valued = Gen.Select(
        Gen.OneOf([.. CommandLineFlags.All.Where(f => f.Value is not null).Select(f => f.Name)]),
        s_value.Where(v => !v.StartsWith("--", StringComparison.Ordinal)));

    [Fact]
    public void A_value_reads_the_same_after_an_equals_sign_as_after_a_space()
    {
        // Whole results are compared, so a value refused in one form must be refused alike in the
        // other.
        s_valued.Sample((flag, value) =>
            Assert.Equal(CommandLineParser.Parse([flag, value]), CommandLineParser.Parse([flag + "=" + value])), iter: 2000);
    }
}
