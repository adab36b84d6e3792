/*
 * Compares a cold build of the sound bank with five warm ones and with rendering the recipes one
 * by one, then lists the loudness of each clip and the fifteen slowest recipes.
 */
using System.Diagnostics;
using Vortelle.Game;

// Times building every synthesised clip (the first build includes the JIT, as at start-up) and,
// given a directory, writes each clip there as a WAV file for listening.
var watch = Stopwatch.StartNew();
var first = SoundBank.Build(ClipRecipes.All);
Console.WriteLine($"first build: {watch.ElapsedMilliseconds} ms, {first.Clips.Count()} clips, {first.Clips.Sum(c => c.length):F1} s of sound");
var runs = new List<long>();
for (int i = 0; i < 5; i++)
{
    watch.Restart();
    SoundBank.Build(ClipRecipes.All);
    runs.Add(watch.ElapsedMilliseconds);
}
Console.WriteLine($"warm builds: {string.Join(", ", runs)} ms");
watch.Restart();
foreach (var r in ClipRecipes.All) r.Render();
Console.WriteLine($"one thread: {watch.ElapsedMilliseconds} ms");

foreach (var clip in first.Clips.OrderBy(c => c.name))
{
    // The cast to int lets Math.Abs take -32768, which would overflow as a 16-bit value.
    double peak = clip.Samples.Max(s => Math.Abs((int)s)) / 32767.0;
    double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s)) / 32767.0;
    // Levels are relative to full scale: a peak of 0.5 prints as -6.0 dB, and silence gives
    // negative infinity.
    Console.WriteLine($"{clip.name,-24} {clip.length,6:F2} s  peak {20 * Math.Log10(peak),6:F1} dB  rms {20 * Math.Log10(rms),6:F1} dB");
    if (args.Length > 0)
    {
        Directory.CreateDirectory(args[0]);
        WavFile.Write(System.IO.Path.Combine(args[0], clip.name + ".wav"), clip.Samples, clip.SampleRate);
    }
}

// Sorting forces all the renders to finish before the first line is printed.
foreach (var (name, ms) in ClipRecipes.All.Select(r => { var w = Stopwatch.StartNew(); r.Render(); return (r.Name, w.Elapsed.TotalMilliseconds); }).OrderByDescending(p => p.Item2).Take(15))
    Console.WriteLine($"{name,-24} {ms,7:F1} ms");
