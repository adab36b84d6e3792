/*
 * Checks the synthesised clips as sample data: length, loudness, soft edges, loop seams and the
 * rising pitch of the combo ladder. The recipe table supplies the clip names for the theories, so
 * a new recipe is tested without a change here, and SoundBank.Game supplies the samples. The two
 * last facts leave the samples aside: one checks that a new sound manager is handed its clips, the
 * other that a bank renders a deferred clip once, on first request.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Audio;

public class SynthesisedClipTests
{
    private const float MaxPeak = 0.891f; // -1 dBFS

    public static TheoryData<string> AllClips() => new(ClipRecipes.All.Select(r => r.Name));

    public static TheoryData<string> Loops() => new(ClipRecipes.All.Where(r => r.Loops).Select(r => r.Name));

    /// <summary>
    /// Seconds, shortest and longest. The boot jingle may last no longer than the delay before the
    /// map music, and a name without a case of its own counts as a short effect.
    /// </summary>
    private static (float min, float max) ExpectedLength(string name) => name switch
    {
        "mapMusic" => (16f, 30f),
        "successJingle" => (2f, 4f),
        "bootJingle" => (1f, MusicPlayer.FrontendMapMusicDelay),
        "failJingle" => (1.5f, 4f),
        _ when name.StartsWith("ambient_", StringComparison.Ordinal) => (10f, 20f),
        _ => (0.08f, 3f),
    };

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_sounds_without_clipping_for_its_length_with_soft_edges(string name)
    {
        var clip = SoundBank.Game[name];
        var recipe = ClipRecipes.All.Single(r => r.Name == name);
        var s = clip.Samples;

        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        var (min, max) = ExpectedLength(name);
        Assert.InRange(clip.length, min, max);
        // The cast to int matters: Math.Abs on the short -32768 would throw, while as an int it
        // gives 32768.
        Assert.InRange(s.Max(x => Math.Abs((int)x)) / 32767f, 0.1f, MaxPeak);
        Assert.True(Rms(s) > 0.005f, $"{name} is nearly silent");
        if (!recipe.Loops)
        {
            // A one-shot that starts or stops far from zero would click; 100 is about 0.3% of full
            // scale. Loops are exempt because their ends have to meet each other, not silence.
            Assert.InRange(Math.Abs((int)s[0]), 0, 100);
            Assert.InRange(Math.Abs((int)s[^1]), 0, 100);
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_ends_where_it_begins(string name)
    {
        var s = SoundBank.Game[name].Samples;
        var steps = new int[s.Length - 1];
        var bends = new int[s.Length - 2];
        for (int i = 0; i + 1 < s.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        for (int i = 0; i + 2 < s.Length; i++) bends[i] = Math.Abs(s[i + 2] - 2 * s[i + 1] + s[i]);
        Array.Sort(steps);
        Array.Sort(bends);
        // The seam is judged by the clip's own movement: the limit is the step at the 99th
        // percentile, plus 10 as slack for quiet clips. With 1000 sorted steps that is index 990,
        // so the nine largest cannot loosen it.
        int stepLimit = steps[(int)(steps.Length * 0.99)] + 10;
        int bendLimit = bends[(int)(bends.Length * 0.99)] + 10;

        Assert.InRange(Math.Abs(s[0] - s[^1]), 0, stepLimit);
        // Bends are second differences. Two of them span the seam, one centred on the last sample
        // and one on the first, and they catch a kink that the plain step would miss.
        Assert.InRange(Math.Abs(s[0] - 2 * s[^1] + s[^2]), 0, bendLimit);
        Assert.InRange(Math.Abs(s[1] - 2 * s[0] + s[^1]), 0, bendLimit);
    }

    [Fact]
    public void The_combo_ladder_rises_in_pitch()
    {
        // Crossings in the same 0.2 s window stand for pitch: a plain 440 Hz tone would give about
        // 176. Each combo clip must last beyond 0.3 s, or the count would read past its end.
        var crossings = Enumerable.Range(0, ClipRecipes.ComboSteps)
            .Select(i => ZeroCrossings(SoundBank.Game[ClipRecipes.Combo(i)].Samples, 0.1f, 0.3f)).ToList();
        for (int i = 1; i < crossings.Count; i++) Assert.True(crossings[i] > crossings[i - 1], $"combo {i} is not higher than combo {i - 1}");
    }

    [Fact]
    public void The_sound_manager_gets_every_clip()
    {
        var loop = new EngineLoop();
        SoundStatics.Reset();
        var sound = SoundBase.Create();
        // Made while the clips are still being synthesised, it has them by its first frame.
        loop.Step(1 / 60f);

        // Reflection takes in the public AudioClip fields, so a newly added one must be filled
        // too. Only m_delayedClip may be empty.
        var single = typeof(SoundBase).GetFields().Where(f => f.FieldType == typeof(AudioClip) && f.Name != nameof(SoundBase.m_delayedClip));
        Assert.All(single, f => Assert.NotNull(f.GetValue(sound)));
        Assert.Equal(ClipRecipes.ComboSteps, sound.combo.Length);
        Assert.Equal(3, sound.swish.Length);
        Assert.Equal(3, sound.baby.Length);
        Assert.Equal(AmbientRecipes.TrackName(SoundBase.AmbientIndex.Underwater_2), sound.GetAmbientTrack(9)!.name);
        Assert.Equal(AmbientRecipes.TrackName(SoundBase.AmbientIndex.Starlight_1), sound.GetAmbientTrack(14)!.name);
        Assert.Null(sound.GetAmbientTrack(15));
        Assert.Null(sound.GetAmbientTrack(-1));
        var ambient = Enumerable.Range(0, 15).Select(i => sound.GetAmbientTrack(i)!).ToArray();
        Assert.Equal(15, ambient.Select(c => c.name).Distinct().Count());
        Assert.Equal(6, sound.m_effectClips.Length);
        Assert.All(ambient.Append(sound.m_mapMusic!), clip => Assert.True(ClipRecipes.All.Single(r => r.Name == clip.name).Loops));
    }

    [Fact]
    public void A_clip_left_for_later_is_made_once_when_first_asked_for()
    {
        int renders = 0;
        ClipRecipe Counted(string name) => new(name, -8f, true, () =>
        {
            // Interlocked keeps the count right even if the bank renders on several threads.
            Interlocked.Increment(ref renders);
            return new SampleBuffer(4410);
        });
        var bank = SoundBank.Build([Counted("now")], [Counted("later")]);

        Assert.Equal(1, renders);
        Assert.Equal(["now"], bank.Clips.Select(c => c.name));
        var first = bank["later"];
        Assert.Same(first, bank["later"]);
        Assert.Equal(2, renders);
        Assert.Equal(["later", "now"], bank.Clips.Select(c => c.name).Order());
        Assert.Throws<KeyNotFoundException>(() => bank["neither"]);
    }

    private static float Rms(short[] s) => (float)Math.Sqrt(s.Average(x => (double)x * x)) / 32767f;

    /// <summary>
    /// Zero counts as positive: -3, 0, 5 is one crossing, and 3, 0, 5 is none.
    /// </summary>
    private static int ZeroCrossings(short[] s, float from, float to)
    {
        int count = 0;
        for (int i = (int)(from * AudioClip.DefaultSampleRate); i < to * AudioClip.DefaultSampleRate; i++)
            if ((s[i] < 0) != (s[i + 1] < 0)) count++;
        return count;
    }
}
