/*
 * Builds the looping background sound of each level from a table of presets, one row per track.
 * All() turns a row into a ClipRecipe whose lambda does the synthesis: MakeBed supplies a
 * continuous noise layer, a shared pad plays the chords, the row's lead instrument plays the
 * melody, and AddCritters scatters short calls on top. Everything is timed against one loop
 * length, Step times Steps, so the layers come round together. Random choices start from a seed
 * derived from the track's enum value.
 */
using static Vortelle.Game.Envelope;

namespace Vortelle.Game;

/// <summary>The calm looping beds of the levels, one per <see cref="SoundBase.AmbientIndex"/>, from a few shared layers.</summary>
public static class AmbientRecipes
{
    /// <summary>
    /// The enum member's own name goes into the track name, as in ambient_Island_1, so renaming a
    /// member renames its track.
    /// </summary>
    public static string TrackName(SoundBase.AmbientIndex index) => $"ambient_{index}";

    private enum Bed { Waves, Insects, Wind, Rain, Deep }

    private enum Critter { None, Birds, Frogs, Drops, Bubbles }

    /// <summary>
    /// Step is the seconds per step and Steps the loop's length in steps. In both strings a number
    /// after a colon is a length in steps, one if left out; a dash is a rest and plus signs join
    /// the notes of a chord. Island_1's melody has four groups of 8 steps, which fill its 32 steps,
    /// or 12 seconds at 0.375.
    /// </summary>
    private sealed record Ambient(SoundBase.AmbientIndex Index, float Step, int Steps, Bed Bed, Critter Critter,
        Instrument Lead, string Melody, string Chords);

    /// <summary>
    /// An iterator, so the instruments and table are made when a caller enumerates it, and again on
    /// each new enumeration.
    /// </summary>
    public static IEnumerable<ClipRecipe> All()
    {
        var marimba = Instruments.Marimba(0.5f);
        var pluck = Instruments.Pluck(0.7f);
        // Two bells from one generator: this one dies away quickly for plucked, music-box lines,
        // while glow below rings nearly three times as long for sparse melodies.
        var kalimba = Instruments.Bell(ratio: 3f, index: 1.2f, decay: 0.5f, indexDecay: 0.03f);
        var glow = Instruments.Bell(ratio: 2f, index: 1f, decay: 1.4f, indexDecay: 0.3f);
        var flute = Instruments.Flute();

        Ambient[] table =
        [
            new(SoundBase.AmbientIndex.Island_1, 0.375f, 32, Bed.Waves, Critter.Birds, marimba,
                "E5:2 - G5 A5:2 -:2 | C6:3 A5 G5:2 E5:2 | D5:2 - E5 G5:4 | -:8",
                "C4+E4+G4:8 | A3+C4+E4:8 | F3+A3+C4:8 | G3+B3+D4:8"),
            new(SoundBase.AmbientIndex.Island_2, 0.33f, 48, Bed.Waves, Critter.None, pluck,
                "G4 B4 D5 B4 G4 B4 D5 B4 | C5 E5 G5 E5 D5 F#5 A5 F#5 | G4 B4 D5 G5:5 -:8 | -:16",
                "G3+B3+D4:8 | C4+E4+G4:4 D4+F#4+A4:4 | G3+B3+D4:8"),
            new(SoundBase.AmbientIndex.Jungle_1, 0.3f, 40, Bed.Insects, Critter.Birds, marimba,
                "D4 - F4 A4 - G4 - E4 | D4 - A4 C5 - A4 G4 - | -:8 | F4 - A4 - D5:2 C5 A4 | -:8",
                "D3+A3+F4:20 | C3+G3+E4:20"),
            new(SoundBase.AmbientIndex.Jungle_2, 0.35f, 40, Bed.Insects, Critter.Frogs, kalimba,
                "A5 E5 C5 E5 A5:2 G5 E5 | -:8 | G5 D5 B4 D5 G5:2 E5:2 | -:8 | A5:2 C6:2 A5:4",
                "A3+E4:20 | G3+D4:20"),
            new(SoundBase.AmbientIndex.Mountain_1, 0.5f, 32, Bed.Wind, Critter.None, glow,
                "A5:8 | E5:8 | -:4 D5:4 | -:8",
                "A2+E3+A3:16 | D3+A3+D4:16"),
            new(SoundBase.AmbientIndex.Mountain_2, 0.45f, 32, Bed.Wind, Critter.Birds, flute,
                "D5:4 E5:2 F#5:2 | A5:6 -:2 | B5:2 A5:2 F#5:4 | -:8",
                "D3+A3+D4:16 | G3+D4+G4:8 A3+E4+A4:8"),
            new(SoundBase.AmbientIndex.Rainforest_1, 0.4f, 32, Bed.Rain, Critter.Drops, pluck,
                "E4 G4 B4 -:5 | D4 F#4 A4 -:5 | C4 E4 G4 B4 -:4 | B3 D4 F#4 -:5",
                "E3+B3+G4:8 | D3+A3+F#4:8 | C3+G3+E4:8 | B2+F#3+D4:8"),
            new(SoundBase.AmbientIndex.Rainforest_2, 0.35f, 40, Bed.Rain, Critter.Frogs, marimba,
                "C5 - Eb5 - G5:2 F5 Eb5 | -:8 | Bb4 - D5 - F5:2 Eb5 D5 | -:8 | C5:8",
                "C3+G3+Eb4:20 | Bb2+F3+D4:20"),
            new(SoundBase.AmbientIndex.Underwater_1, 0.5f, 32, Bed.Deep, Critter.Bubbles, glow,
                "E5:6 B4:2 | -:8 | G5:6 F#5:2 | -:8",
                "E3+B3+F#4:16 | C3+G3+D4:16"),
            new(SoundBase.AmbientIndex.Underwater_2, 0.55f, 24, Bed.Deep, Critter.Bubbles, flute,
                "A4:6 -:2 | C5:4 B4:2 G4:2 | -:8",
                "A2+E3+C4:12 | F2+C3+A3:12"),
            // Sand and heat: a plucked line over a dry wind, leaning on the flat second.
            new(SoundBase.AmbientIndex.Desert_1, 0.36f, 32, Bed.Wind, Critter.None, pluck,
                "E4 F4 G#4 - A4 G#4 F4 E4 | -:8 | E4 F4 G#4 B4 A4:2 G#4 F4 | E4:4 -:4",
                "E3+B3:16 | D3+A3:8 E3+B3:8"),
            // Rock and embers: low marimba over the deep rumble, with drips of hot stone.
            new(SoundBase.AmbientIndex.Volcano_1, 0.42f, 32, Bed.Deep, Critter.Drops, marimba,
                "D4:2 - F4 - G4 Ab4:2 | G4 F4 D4:2 -:4 | C4:2 - Eb4 - F4 G4:2 | D4:4 -:4",
                "D2+A2+D3:16 | Bb1+F2+Bb2:8 C2+G2+C3:8"),
            // Ice: slow glassy bells in a cold wind, meltwater dripping.
            new(SoundBase.AmbientIndex.Glacier_1, 0.5f, 32, Bed.Wind, Critter.Drops, glow,
                "B5:4 F#5:4 | -:8 | D6:4 A5:2 F#5:2 | -:8",
                "B2+F#3+D4:16 | G2+D3+B3:16"),
            // Flowers and sun: a flute over the meadow's insects and birdsong.
            new(SoundBase.AmbientIndex.Meadow_1, 0.34f, 48, Bed.Insects, Critter.Birds, flute,
                "C5:2 D5 E5 G5:2 E5 D5 | C5:4 -:4 | A4:2 C5 D5 E5:2 D5 C5 | G4:4 -:4 | F4 A4 C5 F5:4 -:2 | E5:8",
                "F3+A3+C4:16 | C3+G3+E4:16 | F3+A3+C4:8 C3+G3+E4:8"),
            // The night sky: a music-box kalimba in the deep stillness.
            new(SoundBase.AmbientIndex.Starlight_1, 0.45f, 32, Bed.Deep, Critter.None, kalimba,
                "A5 E5 C#6 E5 A5:2 -:2 | F#5 C#5 A5 C#5 F#5:2 -:2 | D5 A4 F#5 A4 D5:2 -:2 | E5:4 -:4",
                "A2+E3+C#4:8 | F#2+C#3+A3:8 | D3+A3+F#4:8 | E3+B3+G#4:8"),
        ];

        // One slow pad serves every row. The shortest chord in the table, 4 steps of 0.33 in
        // Island_2, lasts 1.32 seconds, just over the 1.2 second attack; a shorter one would end
        // while still swelling.
        var pad = Instruments.Pad(attack: 1.2f, release: 1.5f, brightness: 1100f);
        foreach (var a in table)
        {
            // The lambda keeps its own row, because each pass of the foreach has a fresh variable,
            // so it can run later and in any order.
            yield return new(TrackName(a.Index), -8f, true, () =>
            {
                float loop = a.Step * a.Steps;
                // Spacing seeds by 1000 leaves room for AddCritters to use seed + 1 without
                // meeting another track's seed: value 3 gives 3007 for the bed and 3008 for the
                // critters. Renumbering the enum changes the random parts of the tracks.
                var seed = (uint)a.Index * 1000u + 7u;
                var tune = new Tune(loop, loop: true)
                    .Bed(length => MakeBed(a.Bed, length, loop, seed), 0.5f)
                    .Notes(pad, a.Chords, a.Step, 0.18f)
                    .Notes(a.Lead, a.Melody, a.Step, 0.5f);
                AddCritters(tune, a.Critter, loop, seed);
                return tune.Build();
            });
        }
    }

    /// <summary>A continuous layer of <paramref name="length"/> seconds whose slow motions repeat a whole number of times per <paramref name="loop"/>.</summary>
    private static SampleBuffer MakeBed(Bed bed, float length, float loop, uint seed)
    {
        // Swings from 0 up to 1 and back, the given number of times per loop. The count must be
        // whole so that the value at the loop's end equals the one at its start. It divides by
        // loop, not length, so the buffer may have another length. Three cycles in 12 seconds peak
        // at 2, 6 and 10.
        float Cycle(float t, int times) => 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * times * t / loop);
        // Waves opens its filter and raises its level with the same cycle, so each swell gets
        // brighter as it gets louder, from 300 to 1200 Hz. Wind mixes 2 and 5 cycles, which share
        // no factor, so its pitch pattern repeats only once per loop. The last arm is Deep, and a
        // new Bed member without an arm would also land there.
        return bed switch
        {
            Bed.Waves => Sfx.FilteredNoise(length, FilterMode.LowPass, t => 300f + 900f * Cycle(t, 3), t => 0.25f + 0.75f * Cycle(t, 3), seed, 0.7f),
            Bed.Insects => Sfx.FilteredNoise(length, FilterMode.BandPass, _ => 5200f,
                t => 0.3f * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 18f * t)) * (0.4f + 0.6f * Cycle(t, 2)), seed, 3f),
            Bed.Wind => Sfx.FilteredNoise(length, FilterMode.BandPass, t => 350f + 500f * Cycle(t, 2) + 150f * Cycle(t, 5), t => 0.4f + 0.6f * Cycle(t, 2), seed, 1.8f),
            Bed.Rain => Sfx.FilteredNoise(length, FilterMode.HighPass, _ => 2500f, _ => 0.35f, seed, 0.6f),
            _ => Sfx.FilteredNoise(length, FilterMode.LowPass, t => 180f + 120f * Cycle(t, 2), t => 0.7f + 0.3f * Cycle(t, 1), seed, 1.2f),
        };
    }

    private static void AddCritters(Tune tune, Critter critter, float loop, uint seed)
    {
        if (critter == Critter.None) return;
        // The draws below come from one sequence, so adding, removing or reordering a Range call
        // alters every later critter in the track.
        var noise = new Noise(seed + 1u);
        // Counts are per loop, not per second: 24 drops in Rainforest_1's 12.8 seconds average one
        // every 0.53 seconds, and a longer loop is sparser. The fallback count is for Bubbles.
        int count = critter switch { Critter.Birds => 5, Critter.Frogs => 6, Critter.Drops => 24, _ => 14 };
        for (int i = 0; i < count; i++)
        {
            // A call may start just before the loop's end and run past it, so the tune has to
            // accept sounds that cross that point.
            float at = noise.Range(0f, loop);
            switch (critter)
            {
                case Critter.Birds:
                    float hz = noise.Range(2200f, 3400f);
                    // Truncating the draw gives a phrase of 2 to 4 chirps at one pitch. They start
                    // 0.11 seconds apart and last 0.08, leaving a short gap between them.
                    for (int k = 0, n = 2 + (int)noise.Range(0f, 3f); k < n; k++)
                        tune.At(at + k * 0.11f, Sfx.Chirp(0.08f, hz, hz * 1.35f, Percussive(0.01f, 0.03f)), 0.12f);
                    break;
                case Critter.Frogs:
                    float croak = noise.Range(130f, 190f);
                    // The pitch wobbles by a quarter either way 22 times a second, nearly five
                    // times within the call, which makes it rattle: a croak at 160 Hz moves
                    // between 120 and 200.
                    tune.At(at, Sfx.Vowel(0.22f, t => croak * (1f + 0.25f * MathF.Sin(2f * MathF.PI * 22f * t)), 400f, 900f), 0.25f);
                    break;
                case Critter.Drops:
                    // Drops fall in pitch to 500 Hz, while the bubbles below rise.
                    tune.At(at, Sfx.Chirp(0.06f, noise.Range(1100f, 1700f), 500f, Percussive(0.001f, 0.015f)), 0.15f);
                    break;
                default:
                    // The start and end ranges don't overlap, so a bubble rises whatever is drawn,
                    // by at least 300 Hz.
                    tune.At(at, Sfx.Chirp(0.1f, noise.Range(250f, 400f), noise.Range(700f, 1100f), Percussive(0.005f, 0.03f)), 0.12f);
                    break;
            }
        }
    }
}
