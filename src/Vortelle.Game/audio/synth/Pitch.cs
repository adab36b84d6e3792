namespace Vortelle.Game;

/// <summary>Note names ("C4", "F#5", "Bb3") and MIDI numbers to frequencies.</summary>
public static class Pitch
{
    private static readonly int[] s_letterSemitone = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Hz(string note) => Hz(Midi(note));

    public static int Midi(string note)
    {
        int semitone = s_letterSemitone[char.ToUpperInvariant(note[0]) - 'A'];
        int i = 1;
        for (; i < note.Length && (note[i] == '#' || note[i] == 'b'); i++) semitone += note[i] == '#' ? 1 : -1;
        int octave = int.Parse(note.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + semitone;
    }
}
