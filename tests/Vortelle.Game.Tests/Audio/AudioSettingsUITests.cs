/*
 * Checks the button that switches music or sound off and on: the volume it takes from the settings
 * store when it wakes, and what a toggle changes in the store, the sound manager and the button's
 * off mark. Each test makes an AudioFixture before the button, and reads the resulting volume back
 * through the fixture's sound manager.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Audio;

public class AudioSettingsUITests
{
    /// <summary>
    /// The object stays inactive while it is put together, so the component wakes only at the last
    /// SetActive, when the "Off" child and m_isMusicSetting are already there for it to use.
    /// </summary>
    private static (AudioSettingsUI button, GameObject offMark) Button(bool music)
    {
        var go = new GameObject(music ? "Music" : "Sound");
        go.SetActive(false);
        var offMark = new GameObject("Off", go.Transform);
        var ui = go.AddComponent<AudioSettingsUI>();
        ui.m_isMusicSetting = music;
        go.SetActive(true);
        return (ui, offMark);
    }

    [Theory]
    [InlineData(true, 0f, true)]
    [InlineData(true, null, false)]
    [InlineData(false, 0f, true)]
    [InlineData(false, 1f, false)]
    public void The_button_applies_the_stored_volume_and_shows_its_off_mark_only_when_it_is_zero(bool music, float? stored, bool off)
    {
        var f = new AudioFixture();
        // With null nothing is stored, so that case shows the default: full volume and no off
        // mark.
        if (stored is float v) SettingsStore.Current.SetFloat(music ? "Music" : "Sound", v);

        var (_, offMark) = Button(music);

        Assert.Equal(off, offMark.ActiveSelf);
        Assert.Equal(off ? 0f : 1f, music ? f.Sound.GetMusicVolume() : f.Sound.GetSoundVolume());
    }

    [Fact]
    public void Toggling_stores_and_saves_the_new_volume()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var f = new AudioFixture();
            var path = System.IO.Path.Combine(dir.FullName, "settings.json");
            // Must come before the button is made, so that its toggles go to the file in the
            // temporary directory.
            SettingsStore.Current = new SettingsStore(path);
            var (button, offMark) = Button(music: true);

            Assert.Equal(0f, button.Toggle());
            Assert.True(offMark.ActiveSelf);
            // A new store on the same path has to read the file, which proves the save. The
            // fallback of 1 is the opposite of the expected 0, so a missing key would fail.
            Assert.Equal(0f, new SettingsStore(path).GetFloat("Music", 1f));
            Assert.Equal(0f, f.Sound.GetMusicVolume());
            Assert.Equal(["forward"], f.OneShots());

            Assert.Equal(1f, button.Toggle());
            Assert.False(offMark.ActiveSelf);
            Assert.Equal(1f, new SettingsStore(path).GetFloat("Music", 0f));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_without_an_off_mark_switches_both_ways_and_the_progress_store_follows(bool music)
    {
        var f = new AudioFixture();
        // Here the flag is set on the instance before it is added, so no inactive object is
        // needed.
        var ui = new GameObject("Bare").AddComponent(new AudioSettingsUI { m_isMusicSetting = music });
        bool Flag() => music ? InitScript.music : InitScript.sound;
        float Heard() => music ? f.Sound.GetMusicVolume() : f.Sound.GetSoundVolume();

        // From the default volume of 1, three toggles give 0, 1, 0 and end with the button off;
        // the fourth one below turns it on again.
        Assert.Equal([0f, 1f, 0f], new[] { ui.Toggle(), ui.Toggle(), ui.Toggle() });
        Assert.False(Flag());
        Assert.Equal(0f, Heard());

        ui.Toggle();
        Assert.True(Flag());
        Assert.Equal(1f, Heard());
        Assert.Equal(1f, SettingsStore.Current.GetFloat(music ? "Music" : "Sound", 0f));
    }
}
