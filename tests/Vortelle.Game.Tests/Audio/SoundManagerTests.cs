/*
 * Checks the sound manager with the clips of AudioFixture: music starts and their delays, effects
 * and their limits, lookups by number, and the rule that one manager lives on across scenes. Time
 * moves only through f.Loop, so the tests step or run it to reach a due moment and then read the
 * music channel. f.MusicStarts() and f.OneShots() return what has started since their last call,
 * so each call also empties the record.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Audio;

public class SoundManagerTests
{
    [Fact]
    public void Starting_the_music_that_is_already_on_does_not_restart_it()
    {
        var f = new AudioFixture();
        f.Sound.StartMusic(f.Sound.m_mapMusic, true);
        f.Loop.Run(1f);
        // The result is dropped on purpose: this takes the first start off the record, so that the
        // empty list below speaks for the second call alone.
        f.MusicStarts();

        f.Sound.StartMusic(f.Sound.m_mapMusic, true);

        Assert.Empty(f.MusicStarts());
        Assert.True(f.Sound.IsMusicPlaying());
    }

    [Theory]
    [InlineData(MusicPlayer.Location.Ambient, "ambient3", true)]
    [InlineData(MusicPlayer.Location.Map, "map", true)]
    [InlineData(MusicPlayer.Location.Success, "success", false)]
    [InlineData(MusicPlayer.Location.Fail, "fail", false)]
    [InlineData(MusicPlayer.Location.EndOfGame, "ambient0", true)]
    public void Each_location_starts_its_music_when_the_scene_starts(MusicPlayer.Location location, string clip, bool loops)
    {
        var f = new AudioFixture();
        f.Sound.StartMusic(f.Sound.m_ambientTracks[0], true);
        // Has to be set before the step, because the location picks its track when the scene
        // starts.
        LevelData.m_ambientIndex = 3;
        AudioFixture.Music(location);
        f.Loop.Step(AudioFixture.Frame);

        Assert.Equal(clip, f.Sound.m_musicAudioSource.clip!.name);
        Assert.Equal(loops, f.Sound.m_musicAudioSource.loop);
        Assert.True(f.Sound.IsMusicPlaying());
        // EndOfGame starts nothing: ambient0 was already on and simply goes on, so it is the only
        // start. The other locations add their own clip after it.
        Assert.Equal(location == MusicPlayer.Location.EndOfGame ? ["ambient0"] : new[] { "ambient0", clip }, f.MusicStarts());
    }

    [Fact]
    public void Starting_no_music_silences_the_channel_but_a_location_without_its_clip_leaves_the_music_on()
    {
        var f = new AudioFixture();
        f.Sound.StartMusic(f.Sound.m_ambientTracks[0], true);
        f.Sound.m_failJingle = null;
        AudioFixture.Music(MusicPlayer.Location.Fail);
        f.Loop.Step(AudioFixture.Frame);
        Assert.True(f.Sound.IsMusicPlaying());

        // Queues a start that StartMusic(null) must cancel along with the playing track. The run
        // of 1.1 s goes past the due time of 1 s, and ambient0 is still the only start recorded.
        f.Sound.StartMusicDelayed(f.Sound.m_mapMusic, true, 1f);
        f.Sound.StartMusic(null, false);
        f.Loop.Run(1.1f);

        Assert.False(f.Sound.IsMusicPlaying());
        Assert.Equal(["ambient0"], f.MusicStarts());
    }

    [Fact]
    public void A_jingle_ends_by_itself()
    {
        var f = new AudioFixture();
        AudioFixture.Music(MusicPlayer.Location.Success);
        // The fixture's jingle ends between 2.4 s and 2.6 s, so it is still on after this run and
        // off after the next.
        f.Loop.Run(2.4f);
        Assert.True(f.Sound.IsMusicPlaying());
        f.Loop.Run(0.2f);
        Assert.False(f.Sound.IsMusicPlaying());
    }

    [Theory]
    [InlineData("other", "other")] // any other start within the 7 s cancels the map music
    [InlineData("map", "boot")]    // the map music itself waits for its delayed start
    public void Frontend_plays_the_boot_jingle_then_the_map_music_after_seven_seconds(string startedAt3s, string onChannelAfterIt)
    {
        var f = new AudioFixture();
        var other = AudioFixture.Clip("other", 30f);
        AudioFixture.Music(MusicPlayer.Location.Frontend);
        f.Loop.Run(3f);
        Assert.Equal(["boot"], f.MusicStarts());

        f.Sound.StartMusic(startedAt3s == "map" ? f.Sound.m_mapMusic : other, true);
        Assert.Equal(onChannelAfterIt, f.Sound.m_musicAudioSource.clip!.name);

        // 3 + 3.9 = 6.9 s is just short of the delay, and the 0.2 s that follow reach 7.1 s, just
        // past it.
        f.Loop.Run(3.9f);
        Assert.Equal(onChannelAfterIt, f.Sound.m_musicAudioSource.clip!.name);
        f.Loop.Run(0.2f);
        Assert.Equal(startedAt3s, f.Sound.m_musicAudioSource.clip!.name);
        Assert.True(f.Sound.m_musicAudioSource.loop);
        Assert.Null(f.Sound.m_delayedClip);
        // One start since the check at 3 s in both cases: either the other clip with the map music
        // cancelled, or the map music once at its due time.
        Assert.Equal(new[] { startedAt3s }, f.MusicStarts());
    }

    [Fact]
    public void The_clip_limit_lets_the_same_clip_start_once_per_hundredth_of_a_second()
    {
        var f = new AudioFixture();
        var pop = AudioFixture.Clip("pop", 0.2f);
        var coin = AudioFixture.Clip("coin", 0.2f);

        // The second pop falls in the same instant and is dropped, while coin is limited on its
        // own and gets through.
        f.Sound.PlayLimitSound(pop);
        f.Sound.PlayLimitSound(pop);
        f.Sound.PlayLimitSound(coin);
        Assert.Equal(["pop", "coin"], f.OneShots());

        // Only 0.004 s have passed, less than the 0.01 s limit. The two further steps make 0.012
        // s, and pop may start again.
        f.Loop.Step(0.004f);
        f.Sound.PlayLimitSound(pop);
        Assert.Empty(f.OneShots());

        f.Loop.Step(0.004f);
        f.Loop.Step(0.004f);
        f.Sound.PlayLimitSound(pop);
        Assert.Equal(["pop"], f.OneShots());
        // The entries for the first pop and for coin have run out, so only the new pop is left.
        Assert.Single(f.Sound.clipsPlaying);
    }

    [Fact]
    public void Only_immediate_effects_mark_that_a_clip_was_played()
    {
        var f = new AudioFixture();
        // Due at 0.1 s, so the run of 0.2 s lets it sound. The delayed path still leaves the
        // played flag unset.
        f.Sound.PlaySoundDelayed(f.Sound.m_fire, 0.1f);
        f.Loop.Run(0.2f);
        Assert.Equal(["fire"], f.OneShots());
        Assert.False(f.Sound.HasPlayedClip());

        f.Sound.PlaySound(f.Sound.m_fire);
        Assert.True(f.Sound.HasPlayedClip());
        f.Sound.ClearPlayedClip();
        Assert.False(f.Sound.HasPlayedClip());
    }

    /// <summary>
    /// The fixture has ten tracks, 0 to 9. A number beyond either end gives null instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(9, "ambient9")]
    [InlineData(10, null)]
    [InlineData(-1, null)]
    public void Ambient_tracks_outside_the_list_are_none(int index, string? clip)
    {
        var f = new AudioFixture();
        Assert.Equal(clip, f.Sound.GetAmbientTrack(index)?.name);
    }

    [Fact]
    public void Prefab_clips_are_found_by_number_and_other_numbers_give_none()
    {
        var f = new AudioFixture();
        Assert.Equal("fire", f.Sound.GetPrefabClip((int)PrefabClips.Fire)?.name);
        Assert.Null(f.Sound.GetPrefabClip(6));
    }

    [Fact]
    public void A_second_sound_manager_removes_itself_and_the_first_survives_scene_loads()
    {
        var f = new AudioFixture();
        // An empty scene: loading it clears away ordinary objects, which the first manager has to
        // outlast.
        f.Loop.Scenes.Register("next", () => { });
        var second = new GameObject("SoundBase").AddComponent<SoundBase>();
        f.Loop.Scenes.LoadScene("next");
        f.Loop.Step(AudioFixture.Frame);

        Assert.True(second.IsDestroyed);
        Assert.False(f.Sound.IsDestroyed);
        Assert.Same(f.Sound, SoundBase.Instance);
        // Order counts here: the effect channel comes before the music channel. The removed
        // manager must leave no channel of its own behind.
        Assert.Equal([f.Sound.m_clipAudioSource, f.Sound.m_musicAudioSource], AudioOutput.Channels);
    }
}
