/*
 * Checks that an AudioChannel tells from game time whether its clip is still playing, and that it
 * queues events for the host to act on. Six frames move the game clock by 0.1 seconds, so the
 * half-second clip lasts 30 frames. DrainEvents hands over the queued events and leaves the queue
 * empty.
 */
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class AudioChannelTests : EngineTest
{
    private readonly AudioChannel _music = new("music");

    // Half a second of silence at the default rate.
    private static AudioClip HalfSecond(string name) => new(name, new short[AudioClip.DefaultSampleRate / 2]);

    [Theory]
    [InlineData(false, 29, true)]
    [InlineData(false, 31, false)]
    [InlineData(true, 31, true)]
    [InlineData(true, 600, true)]
    public void Is_playing_follows_the_clip_length_in_game_time_unless_it_loops(bool loop, int frames, bool playing)
    {
        // Play must count from its own start: measured from time zero, 10 + 29 = 39 frames would
        // already be past the clip's 30.
        Frames(10);
        _music.clip = HalfSecond("theme");
        _music.loop = loop;
        _music.Play();
        Assert.True(_music.isPlaying);
        Frames(frames);
        Assert.Equal(playing, _music.isPlaying);
    }

    [Fact]
    public void Stop_ends_it_and_play_starts_the_clip_again()
    {
        _music.clip = HalfSecond("theme");
        _music.Play();
        Frames(20);
        _music.Stop();
        Assert.False(_music.isPlaying);
        _music.Play();
        // 20 + 20 frames exceed the clip's 30, so it still plays only because Play went back to
        // the beginning.
        Frames(20);
        Assert.True(_music.isPlaying);
    }

    [Fact]
    public void Without_a_clip_nothing_plays_and_one_shots_leave_is_playing_alone()
    {
        _music.Play();
        _music.PlayOneShot(HalfSecond("pop"), 0.5f);
        // A null clip queues nothing, nor did Play without a clip, so the pop is the single event.
        _music.PlayOneShot(null);
        Assert.False(_music.isPlaying);
        var events = _music.DrainEvents();
        var shot = Assert.Single(events);
        Assert.Equal((AudioEventKind.OneShot, "pop", 0.5f), (shot.Kind, shot.Clip!.name, shot.Volume));
        Assert.Empty(_music.DrainEvents());
    }

    [Fact]
    public void The_host_sees_each_start_stop_and_volume_change_with_its_game_time()
    {
        var clip = HalfSecond("theme");
        _music.clip = clip;
        _music.loop = true;
        Frames(6);
        // Volume is clamped to 1, which is what the event reports.
        _music.volume = 2f;
        _music.Play();
        Frames(6);
        _music.Stop();
        // The channel has already stopped, so this call adds no event.
        _music.Stop();
        Assert.Equal(
            [(AudioEventKind.Volume, 1f, 0.1f), (AudioEventKind.Play, 1f, 0.1f), (AudioEventKind.Stop, 1f, 0.2f)],
            _music.DrainEvents().Select(e => (e.Kind, e.Volume, MathF.Round(e.Time, 3))));
    }
}
