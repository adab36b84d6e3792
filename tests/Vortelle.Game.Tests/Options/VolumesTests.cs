using Vortelle.Engine;
using Vortelle.Game.Tests.Audio;

namespace Vortelle.Game.Tests.Options;

/// <summary>The volume levels and mutes: what the sliders, the mute buttons and M store, and files from before the sliders.</summary>
public sealed class VolumesTests : GameTest
{
    [Theory]
    // A file from before the sliders: its 0 is a muted channel at level 0, which unmutes at full.
    [InlineData(0f, null, 0f, true, 1f)]
    [InlineData(1f, null, 1f, false, 0f)]
    // A muted channel keeps its level and comes back at it.
    [InlineData(0f, 0.4f, 0.4f, true, 0.4f)]
    [InlineData(0.7f, 0.7f, 0.7f, false, 0f)]
    public void A_stored_file_reads_as_a_level_and_a_mute_and_the_mute_button_brings_the_level_back(float heard, float? level, float shownLevel, bool muted, float afterToggle)
    {
        var f = new AudioFixture();
        SettingsStore.Current.SetFloat("Music", heard);
        if (level is { } l) SettingsStore.Current.SetFloat(StoredKeys.MusicLevel, l);

        Assert.Equal(shownLevel, Volumes.Level(true));
        Assert.Equal(muted, Volumes.Muted(true));
        Assert.Equal(afterToggle, Volumes.ToggleMute(true));
        Assert.Equal(afterToggle, f.Sound.GetMusicVolume());
        Assert.Equal(afterToggle, SettingsStore.Current.GetFloat("Music"));
    }

    [Fact]
    public void The_slider_level_is_heard_saved_and_kept_through_a_mute_and_M_mutes_and_unmutes_both()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var f = new AudioFixture();
            var path = System.IO.Path.Combine(dir.FullName, "settings.json");
            SettingsStore.Current = new SettingsStore(path);
            Volumes.SetLevel(true, 0.35f);
            Volumes.SetLevel(false, 0.8f);
            Assert.Equal(0.35f, f.Sound.GetMusicVolume(), 3);

            Volumes.ToggleMuteAll();
            Assert.Equal((0f, 0f), (f.Sound.GetMusicVolume(), f.Sound.GetSoundVolume()));
            var reread = new SettingsStore(path);
            Assert.Equal((0f, 0.35f, 0.8f), (reread.GetFloat("Music", 1f), reread.GetFloat(StoredKeys.MusicLevel), reread.GetFloat(StoredKeys.SoundLevel)));

            Volumes.ToggleMuteAll();
            Assert.Equal((0.35f, 0.8f), (f.Sound.GetMusicVolume(), f.Sound.GetSoundVolume()));
            // With one channel still heard, M mutes the pair rather than unmuting the other.
            Volumes.ToggleMute(false);
            Volumes.ToggleMuteAll();
            Assert.True(Volumes.Muted(true) && Volumes.Muted(false));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
