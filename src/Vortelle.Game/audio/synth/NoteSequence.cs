using System.Globalization;

namespace Vortelle.Game;

/// <summary>One note (or chord) of a pattern, in steps from the pattern's start.</summary>
public readonly record struct SequencedNote(int Step, int Steps, int[] Midi, float Velocity);

/// <summary>
/// A line of music written as text, one token per step: "C5" a note, "C4+E4+G4" a chord, ":3" after
/// a token holds it three steps, "-" rests (also "-:4"), "!" after a note plays it louder, "|" is a
/// bar line for the eye only.
/// </summary>
public static class NoteSequence
{
    public const float NormalVelocity = 0.75f;

    public static List<SequencedNote> Parse(string pattern)
    {
        var notes = new List<SequencedNote>();
        int step = 0;
        foreach (var raw in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|") continue;
            var token = raw;
            int steps = 1;
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                steps = int.Parse(token.AsSpan(colon + 1), CultureInfo.InvariantCulture);
                token = token[..colon];
            }
            float velocity = NormalVelocity;
            if (token.EndsWith('!')) { velocity = 1f; token = token[..^1]; }
            if (token != "-") notes.Add(new SequencedNote(step, steps, token.Split('+').Select(Pitch.Midi).ToArray(), velocity));
            step += steps;
        }
        return notes;
    }

    /// <summary>How many steps the pattern spans.</summary>
    public static int Length(string pattern) =>
        pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)
            .Where(t => t != "|")
            .Sum(t => t.Contains(':') ? int.Parse(t.AsSpan(t.IndexOf(':') + 1), CultureInfo.InvariantCulture) : 1);
}
