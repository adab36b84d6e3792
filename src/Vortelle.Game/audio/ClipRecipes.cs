/*
 * Pairs a clip's name, peak and loop flag with a function that synthesises it, so listing a clip
 * renders nothing. The static lists are filled when the class is initialised, by running Effects
 * and its music and ambient counterparts to the end. SoundBank then renders Core, and Ambient
 * after it, calling the functions from worker threads, and its Fill fetches the clips by name. The
 * names and series counts are therefore a contract with Fill: a name it cannot find throws
 * KeyNotFoundException.
 */
using static Vortelle.Game.Envelope;

namespace Vortelle.Game;

/// <summary>The game's sound effects, one recipe each. Levels are peaks in dBFS, set by ear relative to each other.</summary>
public static class ClipRecipes
{
    /// <summary>
    /// Fill asks for combo0 to combo7 through this count, and Effects reads as many entries of
    /// s_comboNotes; a higher count without more notes throws while the class initialises.
    /// </summary>
    public const int ComboSteps = 8;
    /// <summary>
    /// Needs as many entries in swishFrom and swishTo. They are read only while a clip renders, so
    /// a missing entry fails there and not when the recipes are listed.
    /// </summary>
    public const int SwishCount = 3;
    public const int BabyCount = 3;

    /// <summary>
    /// Must stay above Core: static initialisers run in textual order, and Core's runs Effects,
    /// which reads these notes at once.
    /// </summary>
    private static readonly string[] s_comboNotes = ["C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7"];

    /// <summary>The clips the game needs from its first frame: effects, jingles and the map's music.</summary>
    public static IReadOnlyList<ClipRecipe> Core { get; } = [.. Effects(), .. MusicRecipes.All()];

    /// <summary>The levels' ambient beds.</summary>
    public static IReadOnlyList<ClipRecipe> Ambient { get; } = [.. AmbientRecipes.All()];

    /// <summary>Every clip of the game: effects, jingles, music and ambient beds.</summary>
    public static IReadOnlyList<ClipRecipe> All { get; } = [.. Core, .. Ambient];

    public static string Combo(int i) => $"combo{i}";
    public static string Swish(int i) => $"swish{i}";
    public static string Baby(int i) => $"baby{i}";

    private static IEnumerable<ClipRecipe> Effects()
    {
        // The recipes below capture these instruments and may render at the same time on different
        // threads, so an instrument must keep no state between notes.
        var bell = Instruments.Bell(ratio: 3.5f, index: 2f, decay: 0.35f, indexDecay: 0.08f);
        var tine = Instruments.Bell(ratio: 1f, index: 1.5f, decay: 0.25f, indexDecay: 0.05f);
        var glass = Instruments.Bell(ratio: 5.19f, index: 3f, decay: 0.3f, indexDecay: 0.05f);
        var marimba = Instruments.Marimba(0.3f);

        yield return new("buttonForward", -10f, false, () => Sfx.Arpeggio(0.3f, tine, 0.05f, 0.1f, "E6", "B6"));
        yield return new("buttonBack", -10f, false, () => Sfx.Arpeggio(0.3f, tine, 0.05f, 0.1f, "B5", "E5"));

        float[] swishFrom = [500f, 700f, 400f], swishTo = [3500f, 2500f, 4500f];
        for (int i = 0; i < SwishCount; i++)
        {
            // The render function runs after the loop has ended; capturing i itself would give it
            // 3, past the end of the arrays.
            int k = i;
            float length = 0.28f + 0.05f * k;
            // The band moves by ratio, out and back: for k = 0 it starts at 500 Hz, reaches about
            // 1323 Hz a sixth of the way (500 × 7^0.5), 3500 Hz halfway, and is back at 500 Hz at
            // the end.
            yield return new(Swish(k), -9f, false, () => Sfx.FilteredNoise(length, FilterMode.BandPass,
                t => swishFrom[k] * MathF.Pow(swishTo[k] / swishFrom[k], MathF.Sin(MathF.PI * t / length)),
                Swell(length, 0.4f), seed: 11u + (uint)k, resonance: 1.5f));
        }

        // The layer gains (1 and 0.3) only set the balance; the finished mix is brought to the
        // recipe's peak by ToClip.
        yield return new("popBubble", -6f, false, () => Sfx.Layer(0.15f,
            (0f, Sfx.Chirp(0.12f, 380f, 1300f, Percussive(0.002f, 0.03f)), 1f),
            (0f, Sfx.FilteredNoise(0.03f, FilterMode.HighPass, _ => 2500f, Percussive(0.001f, 0.006f), 21u), 0.3f)));
        yield return new("attachBubble", -9f, false, () => Sfx.Layer(0.16f,
            (0f, Sfx.Chirp(0.14f, 260f, 150f, Percussive(0.002f, 0.04f)), 1f),
            (0f, Sfx.FilteredNoise(0.06f, FilterMode.LowPass, _ => 900f, Percussive(0.001f, 0.015f), 22u), 0.4f)));

        for (int i = 0; i < ComboSteps; i++)
        {
            // A fresh variable in each pass, so the deferred render keeps its own note; Combo(i)
            // may use i because it is evaluated right here.
            string note = s_comboNotes[i];
            // Doubling the frequency puts the bell an octave above the marimba.
            yield return new(Combo(i), -7f, false, () => Sfx.Layer(0.8f,
                (0f, marimba(Pitch.Hz(note), 0.3f, 0.9f), 1f),
                (0.01f, bell(Pitch.Hz(note) * 2f, 0.3f, 0.6f), 0.25f)));
        }

        // Both layers climb together over 0.7 s: the chirp from 300 to 1200 Hz, the noise band
        // from 800 to 3600 Hz.
        yield return new("powerupCharge", -7f, false, () => Sfx.Layer(0.75f,
            (0f, Sfx.Chirp(0.7f, 300f, 1200f, Held(0.15f, 0.5f, 0.2f), overtone: 0.3f), 0.7f),
            (0f, Sfx.FilteredNoise(0.7f, FilterMode.BandPass, t => 800f + 4000f * t, Held(0.2f, 0.5f, 0.2f), 31u, 2f), 0.4f)));
        yield return new("powerupFilled", -6f, false, () => Sfx.Arpeggio(0.9f, bell, 0.06f, 0.3f, "C6", "E6", "G6", "C7"));
        // The noise band falls from 3300 Hz to about 1400 Hz after 0.2 s and levels out towards
        // 300 Hz, so the added 300 is its floor.
        yield return new("powerupFired", -6f, false, () => Sfx.Layer(0.5f,
            (0f, Sfx.FilteredNoise(0.45f, FilterMode.BandPass, t => 3000f * MathF.Exp(-t * 5f) + 300f, Percussive(0.01f, 0.12f), 32u, 1.2f), 1f),
            (0f, Sfx.Chirp(0.3f, 1200f, 300f, Percussive(0.003f, 0.08f)), 0.5f)));
        yield return new("powerupSmallExplosion", -5f, false, () => Explosion(0.6f, 0.12f, 110f, 41u));
        // The loudest peak among the effects. Its thump falls from 126 to 49 Hz over 0.98 s,
        // against 198 to 77 Hz over 0.42 s for the small one.
        yield return new("powerupBigExplosion", -3f, false, () => Explosion(1.4f, 0.35f, 70f, 42u));

        // The seed is drawn from n before the grain renders, the band whenever the filter asks for
        // it; reordering these draws changes the sound. Adding 1 turns a draw of 0 into seed 1.
        yield return new("leaf", -13f, false, () => Sfx.Scatter(0.45f, 14, 51u,
            n => Sfx.FilteredNoise(0.04f, FilterMode.BandPass, _ => n.Range(2500f, 5000f), Percussive(0.004f, 0.01f), (uint)(n.Next() * 1e6f) + 1u, 2f),
            Swell(0.45f)));
        // All three 1.4s must change together: the cutoff goes from 400 Hz up to 2200 Hz at 0.7 s
        // and back, and past 1.4 s the sine would turn negative and pull it below 400.
        yield return new("wave", -8f, false, () => Sfx.FilteredNoise(1.4f, FilterMode.LowPass,
            t => 400f + 1800f * MathF.Sin(MathF.PI * t / 1.4f), Swell(1.4f, 0.35f), 52u, 0.9f));
        yield return new("coins", -7f, false, () => Sfx.Arpeggio(0.7f, glass, 0.07f, 0.2f, "B6", "E7", "B6", "E7"));
        yield return new("alert", -8f, false, () => Sfx.Arpeggio(0.8f, tine, 0.16f, 0.12f, "A5", "E5", "A5", "E5"));
        // The two branches meet at 1 at 0.3 s; the applause then fades to about 0.37 at 1.4 s and
        // 0.12 at the end.
        yield return new("aplauds", -6f, false, () => Sfx.Scatter(2.6f, 260, 61u,
            n => Sfx.FilteredNoise(0.03f, FilterMode.BandPass, _ => n.Range(900f, 2600f), Percussive(0.001f, 0.008f), (uint)(n.Next() * 1e6f) + 1u, 1.2f),
            t => t < 0.3f ? t / 0.3f : MathF.Exp(-(t - 0.3f) / 1.1f)));

        float[] babyPitch = [420f, 480f, 380f];
        for (int i = 0; i < BabyCount; i++)
        {
            // Copied for the deferred render, as in the swish loop.
            int k = i;
            float length = 0.45f + 0.08f * k;
            // The pitch arches up by 35 % and back, 420 to about 567 Hz for the first clip, with a
            // 7 Hz vibrato of 2 % of the base pitch on top.
            yield return new(Baby(k), -8f, false, () => Sfx.Vowel(length,
                t => babyPitch[k] * (1f + 0.35f * MathF.Sin(MathF.PI * t / length) + 0.02f * MathF.Sin(MathF.PI * 2f * 7f * t)),
                700f + 150f * k, 1300f + 200f * k));
        }

        yield return new("popBabyBubble", -7f, false, () => Sfx.Layer(0.7f,
            (0f, Sfx.Chirp(0.12f, 400f, 1400f, Percussive(0.002f, 0.03f)), 1f),
            (0.06f, Sfx.Arpeggio(0.6f, bell, 0.08f, 0.2f, "G6", "C7"), 0.5f)));
        yield return new("collectStar", -6f, false, () => Sfx.Arpeggio(1f, bell, 0.05f, 0.4f, "E6", "G6", "B6", "E7", "G7"));
        yield return new("checkpointReached", -6f, false, () => Sfx.Arpeggio(1.4f, Instruments.Bell(2f, 1.5f, 0.5f, 0.1f), 0.12f, 0.3f, "C6", "E6", "G6", "C7"));
        yield return new("iceBreak", -7f, false, () => Sfx.Layer(0.6f,
            (0f, Sfx.Scatter(0.25f, 18, 71u, n => Sfx.FilteredNoise(0.02f, FilterMode.HighPass, _ => n.Range(3000f, 7000f), Percussive(0.001f, 0.004f), (uint)(n.Next() * 1e6f) + 1u), Percussive(0.001f, 0.08f)), 1f),
            (0.01f, Sfx.Arpeggio(0.5f, glass, 0.03f, 0.1f, "F7", "C7", "G6"), 0.4f)));
        yield return new("iceSpread", -8f, false, () => Sfx.Arpeggio(1f, glass, 0.07f, 0.3f, "E7", "C7", "A6", "E6", "C6"));
        yield return new("flowerExplode", -7f, false, () => Sfx.Layer(0.8f,
            (0f, Sfx.Chirp(0.1f, 300f, 900f, Percussive(0.002f, 0.03f)), 0.8f),
            (0.04f, Sfx.Arpeggio(0.7f, bell, 0.04f, 0.25f, "G6", "B6", "D7"), 0.5f)));
        // 1.1 is the length of both layers and the span of their swells; changed in one place
        // only, a swell no longer ends with its sound.
        yield return new("fire", -8f, false, () => Sfx.Layer(1.1f,
            (0f, Sfx.FilteredNoise(1.1f, FilterMode.LowPass, _ => 500f, Swell(1.1f, 0.2f), 81u), 0.7f),
            (0f, Sfx.Scatter(1.1f, 40, 82u, n => Sfx.FilteredNoise(0.015f, FilterMode.HighPass, _ => 1500f, Percussive(0.0005f, 0.003f), (uint)(n.Next() * 1e6f) + 1u), Swell(1.1f, 0.2f)), 0.8f)));
        // The outer envelope peaks almost at once and fades, where the one for leaf builds up
        // first.
        yield return new("woodCracking", -7f, false, () => Sfx.Scatter(0.6f, 7, 91u,
            n => Sfx.FilteredNoise(0.08f, FilterMode.BandPass, _ => n.Range(500f, 1100f), Percussive(0.001f, 0.02f), (uint)(n.Next() * 1e6f) + 1u, 4f),
            Percussive(0.001f, 0.25f)));
    }

    /// <summary>A soft boom: a falling low sine under noise whose brightness dies away.</summary>
    private static SampleBuffer Explosion(float seconds, float decay, float thumpHz, uint seed) => Sfx.Layer(seconds,
        (0f, Sfx.FilteredNoise(seconds, FilterMode.LowPass, t => 200f + 3500f * MathF.Exp(-t / (decay * 0.6f)), Percussive(0.004f, decay), seed), 1f),
        (0f, Sfx.Chirp(seconds * 0.7f, thumpHz * 1.8f, thumpHz * 0.7f, Percussive(0.004f, decay * 0.8f)), 0.9f));
}
