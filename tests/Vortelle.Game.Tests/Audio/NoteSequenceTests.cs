/*
 * Checks how a written pattern is split into timed notes, and the pitch of A4.
 */
namespace Vortelle.Game.Tests.Audio;

public class NoteSequenceTests
{
    [Fact]
    public void A_pattern_reads_notes_chords_holds_rests_and_accents()
    {
        var notes = NoteSequence.Parse("C4 - | E4+G4:3 Bb3! -:2 F#5");

        // C4 takes step 0 and the rest step 1, the chord holds 2 to 4, Bb3 is 5 and the long rest
        // 6 and 7, so F#5 starts at 8 and the length is 9. The bar line takes no step.
        Assert.Equal([0, 2, 5, 8], notes.Select(n => n.Step));
        Assert.Equal([1, 3, 1, 1], notes.Select(n => n.Steps));
        Assert.Equal([64, 67], notes[1].Midi);
        Assert.Equal(58, notes[2].Midi[0]);
        Assert.Equal(78, notes[3].Midi[0]);
        Assert.Equal(1f, notes[2].Velocity);
        Assert.Equal(9, NoteSequence.Length("C4 - | E4+G4:3 Bb3! -:2 F#5"));
        Assert.Equal(440f, Pitch.Hz("A4"), 2);
    }
}
