/*
 * Checks the recorder that turns sound events into one track of 16-bit samples. One test feeds it
 * hand-made events with exact times and reads the mix; the other captures a running game frame by
 * frame and reads the saved WAV back byte by byte. The clips have known sample values, so one
 * sample at a chosen time shows what was sounding.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Audio;

public class AudioRecorderTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// Each sample holds its own index, so a mixed value gives the position in the clip. The clip
    /// must stay within 32768 samples, or the cast to short wraps.
    /// </summary>
    private static AudioClip Ramp(string name, float seconds) => new(name, Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (short)i).ToArray());

    private static AudioClip Level(string name, float seconds, short value) => new(name, Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray());

    private static int At(short[] mix, float seconds) => mix[(int)MathF.Round(seconds * Rate)];

    [Fact]
    public void The_mix_follows_looping_music_its_volume_and_stop_and_the_one_shots()
    {
        var music = new AudioChannel("music");
        var effects = new AudioChannel("effects");
        var tune = Ramp("tune", 0.5f);
        var recorder = new AudioRecorder();
        recorder.Feed(music, [new(AudioEventKind.Play, tune, 1f, true, 0f), new(AudioEventKind.Volume, null, 0.5f, false, 1f)]);
        recorder.Feed(effects, [new(AudioEventKind.OneShot, Level("pop", 0.3f, 3000), 1f, false, 1.2f)]);
        recorder.Feed(music, [new(AudioEventKind.Stop, tune, 0.5f, true, 1.6f)]);
        // Sets the end of the recording, so the silence after the stop at 1.6 s still counts
        // towards the two seconds.
        recorder.Advance(2f);

        var mix = recorder.Mix();

        Assert.Equal(2 * Rate, mix.Length);
        Assert.Equal(Rate / 10, At(mix, 0.1f));
        // 0.75 s is 0.25 s into the second pass of the 0.5 s clip.
        Assert.Equal(Rate / 4, At(mix, 0.75f));            // the loop came round
        Assert.Equal(Rate / 20, At(mix, 1.1f));            // at half volume
        // 0.3 s into the third pass gives 3 × Rate / 10, halved by the volume; the one-shot adds
        // its full 3000, as the music's volume does not touch it.
        Assert.Equal(3 * Rate / 20 + 3000, At(mix, 1.3f)); // with the one-shot on top
        Assert.Equal(0, At(mix, 1.7f));                    // stopped
    }

    [Fact]
    public void A_recorded_run_of_the_game_gives_a_wav_with_each_sound_at_its_time()
    {
        var f = new AudioFixture();
        var jingle = Level("jingle", 0.5f, 2000);
        var pop = Level("pop", 0.1f, 500);
        var recorder = new AudioRecorder();
        f.Sound.StartMusic(jingle, false);
        for (int frame = 1; frame <= 60; frame++)
        {
            // Played before the 45th step, when 44 frames have passed, so it starts at 44/60 s.
            if (frame == 45) f.Sound.PlaySound(pop);
            f.Loop.Step(AudioFixture.Frame);
            recorder.Capture(Time.unscaledTime);
        }
        var path = System.IO.Path.GetTempFileName();
        try
        {
            recorder.Save(path);
            var bytes = File.ReadAllBytes(path);

            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            // In a WAV header the sample rate is at byte 24, the bits per sample at 34 and the
            // data size in bytes at 40; two bytes make one sample.
            Assert.Equal(Rate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            int samples = BitConverter.ToInt32(bytes, 40) / 2;
            Assert.Equal(bytes.Length - WavFile.HeaderBytes, samples * 2);
            // Sixty float steps of 1/60 s need not add up to exactly one second, hence the slack
            // of two samples.
            Assert.InRange(samples, Rate - 2, Rate + 2);

            short Sample(float t) => BitConverter.ToInt16(bytes, WavFile.HeaderBytes + 2 * (int)(t * Rate));
            Assert.Equal(2000, Sample(0.2f));                 // the jingle from the start
            Assert.Equal(0, Sample(0.6f));                    // it ended by itself
            Assert.Equal(500, Sample(44 / 60f + 0.05f));      // the pop from the frame it was played in
            Assert.Equal(0, Sample(0.95f));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
