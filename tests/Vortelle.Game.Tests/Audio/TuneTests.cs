/*
 * Checks that a tune built from a pattern has the same samples as its notes rendered one by one
 * and mixed by hand at their times, both as a loop and as a piece that ends. A second test checks
 * that notes from one instrument do not share their samples.
 */
namespace Vortelle.Game.Tests.Audio;

public class TuneTests
{
    private const float Step = 0.1f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // notes ringing past the end come in again at the start
    public void A_tune_sounds_as_its_notes_each_rendered_alone_and_laid_in_place(bool loop)
    {
        // Repeated notes, a chord sharing a note with the melody, two lengths of one pitch, an accent.
        const string pattern = "C5 E5 C5:2 | C5+G5 - E5! C5";
        var bell = Instruments.Bell(decay: 0.3f);
        var tune = new Tune(2.4f, loop).Notes(bell, pattern, Step, 0.5f).Build();

        var expected = SampleBuffer.OfSeconds(2.4f);
        var kept = new List<(SampleBuffer Sound, float At)>();
        // The pattern has 8 steps of 0.1 s, so it is laid down three times in 2.4 s. The small
        // margin stops float rounding from adding a fourth round at the very end.
        for (float at = 0; at < expected.Seconds - 1e-3f; at += NoteSequence.Length(pattern) * Step)
            foreach (var note in NoteSequence.Parse(pattern))
                foreach (int midi in note.Midi)
                    kept.Add((bell(Pitch.Hz(midi), note.Steps * Step, note.Velocity), at + note.Step * Step));
        // Mixing starts only when all notes are rendered, so it relies on earlier notes keeping
        // their samples through later bell calls.
        foreach (var (sound, at) in kept)
            if (loop) expected.MixWrapped(sound, at, 0.5f);
            else expected.Mix(sound, at, 0.5f);
        // Only a tune that ends is faded. Fading a loop would leave a dip at its seam.
        if (!loop) expected.FadeEdges(0.002f, 0.3f);

        Assert.Equal(expected.Length, tune.Length);
        for (int i = 0; i < tune.Length; i++) Assert.Equal(expected.Data[i], tune.Data[i], 1e-4f);
    }

    [Fact]
    public void Notes_held_together_outside_a_tune_keep_their_own_samples()
    {
        var bell = Instruments.Bell(decay: 0.3f);
        var low = bell(Pitch.Hz("C5"), 0.2f, 0.8f);
        var high = bell(Pitch.Hz("C7"), 0.2f, 0.8f);

        Assert.NotSame(low.Data, high.Data);
        Assert.NotEqual(low.Data.Take(200), high.Data.Take(200));
    }
}
