/*
 * Writes display choices through DisplayOptions, or a raw number through the settings store, and
 * reads them back through DisplayOptions. Both go through SettingsStore.Current, so replacing that
 * store changes what the options read.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Options;

/// <summary>The display choices as stored: each survives a save and a new start, and a bad value reads as off or standard.</summary>
public sealed class DisplayOptionsTests : GameTest
{
    [Fact]
    public void Every_display_choice_is_read_back_by_the_next_run()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var path = System.IO.Path.Combine(dir.FullName, "settings.json");
            SettingsStore.Current = new SettingsStore(path);
            DisplayOptions.Fullscreen = true;
            DisplayOptions.ReducedMotion = true;
            DisplayOptions.BoldEmblems = true;
            DisplayOptions.Palette = BallPalette.BlueYellow;

            // A second store on the same path stands for the next run: it can know the values only
            // from the file.
            SettingsStore.Current = new SettingsStore(path);
            Assert.Equal((true, true, true, BallPalette.BlueYellow),
                (DisplayOptions.Fullscreen, DisplayOptions.ReducedMotion, DisplayOptions.BoldEmblems, DisplayOptions.Palette));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// One number is too low and one too high, so a check on one side only would fail a case.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_palette_the_game_does_not_have_reads_as_the_standard_one(int stored)
    {
        SettingsStore.Current.SetInt(StoredKeys.Palette, stored);
        Assert.Equal(BallPalette.Standard, DisplayOptions.Palette);
    }
}
