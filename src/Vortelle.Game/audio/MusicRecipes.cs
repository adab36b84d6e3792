/*
 * Yields the recipes of three jingles and the looping map music, whose render functions write
 * their parts as text for a Tune. In that text a bare note lasts one step, a number after a colon
 * sets more steps, a dash rests and a plus stacks a chord. ClipRecipes.Core lists the recipes, and
 * SoundBank renders them and finds them by name.
 */
namespace Vortelle.Game;

/// <summary>The jingles and the map music.</summary>
public static class MusicRecipes
{
    /// <summary>The map music: 8 bars of 8 eighths at 104 beats a minute, looping.</summary>
    public const float MapStep = 60f / 104f / 2f;
    public const int MapSteps = 64;

    public static IEnumerable<ClipRecipe> All()
    {
        var marimba = Instruments.Marimba(0.4f);
        var bell = Instruments.Bell(ratio: 3.5f, index: 1.8f, decay: 0.9f, indexDecay: 0.15f);
        var pad = Instruments.Pad(attack: 0.3f, release: 0.8f, brightness: 1400f);

        // The marimba run fills 8 steps of 0.11 s, so the chord at 0.88 s comes in right after it.
        yield return new("successJingle", -4f, false, () => new Tune(3f, loop: false)
            .Notes(marimba, "C5 E5 G5 C6:2 - G5 C6", 0.11f, 1f, repeat: false)
            .Notes(bell, "C6+E6+G6!:14", 0.11f, 0.55f, startSeconds: 0.88f, repeat: false)
            .Notes(pad, "C4+G4+E5:14", 0.11f, 0.35f, startSeconds: 0.88f, repeat: false)
            .Build());

        // The chord enters at step 5 (5 × 0.17 = 0.85 s), while the last D4 is still held.
        yield return new("failJingle", -5f, false, () => new Tune(2.6f, loop: false)
            .Notes(marimba, "A4 G4 E4 D4:3", 0.17f, 1f, repeat: false)
            .Notes(pad, "D3+F3+A3:6", 0.17f, 0.5f, startSeconds: 0.85f, repeat: false)
            .Notes(bell, "A4:6", 0.17f, 0.3f, startSeconds: 0.85f, repeat: false)
            .Build());

        // The noise sweep reaches its top, 3400 Hz, at 0.6 s, just as the notes enter; Min holds
        // it there.
        yield return new("bootJingle", -4f, false, () => new Tune(3.4f, loop: false)
            .Bed(length => Sfx.FilteredNoise(length, FilterMode.BandPass, t => 400f + 3000f * MathF.Min(1f, t / 0.6f), Envelope.Swell(1.2f, 0.6f), 101u, 1.2f), 0.25f)
            .Notes(bell, "G5 C6 E6 G6 C7!:10", 0.1f, 0.8f, startSeconds: 0.6f, repeat: false)
            .Notes(pad, "C4+E4+G4+C5:12", 0.1f, 0.5f, startSeconds: 0.6f, repeat: false)
            .Build());

        // The loop is 64 steps, about 18.5 s. Pad, bass and marimba write 32 and rely on
        // repeating; the melody and the bell write all 64, so a changed bar must still add up to
        // 8.
        yield return new("mapMusic", -6f, true, () => new Tune(MapStep * MapSteps, loop: true)
            .Notes(pad, "F3+A3+C4:8 | D3+F3+A3:8 | Bb2+D3+F3:8 | C3+E3+G3:8", MapStep, 0.22f)
            .Notes(Instruments.Bass(0.5f), "F2:3 F2 C3:2 F2:2 | D2:3 D2 A2:2 D2:2 | Bb1:3 Bb1 F2:2 Bb1:2 | C2:3 C2 G2:2 C2:2", MapStep, 0.45f)
            .Notes(marimba, "- A4 - C5 - A4 - C5 | - F4 - A4 - F4 - A4 | - F4 - Bb4 - F4 - Bb4 | - E4 - G4 - E4 - G4", MapStep, 0.25f)
            .Notes(Instruments.Pluck(0.5f), "C5:2 F5:2 A5:3 G5 | F5:2 D5:2 A4:4 | Bb4:2 D5:2 F5:2 D5:2 | E5:2 G5:2 C5:4 | "
                + "A5:2 C6:2 A5 G5 F5:2 | D5:2 F5:2 A5:4 | G5:2 F5:2 D5:2 Bb4:2 | E5:2 G5 E5 C5:4", MapStep, 0.6f)
            .Notes(bell, "-:60 C6:4", MapStep, 0.12f)
            .Build());
    }
}
