using System.Text;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Engine;

namespace Vortelle.EndToEnd.Tests;

/// <summary>A short automatic level played headless, its sound written with --record-audio.</summary>
public sealed class AudioRecordingTests
{
    private const int Frames = 900;
    private const int SampleRate = 44100;
    private const int Window = SampleRate / 10;
    private const double SilentDb = -60;

    // A deep board of colours that seldom touch their own: the automatic player is still shooting at it
    // well after the recorded frames, so the run ends with the recording, not with the level.
    private static readonly string s_longLevel = "MODE 3\nSIZE 11/10\nLIMIT 0/60\nSTARS 100/200/300\nAMBIENT 3\n" + string.Concat(
        Enumerable.Range(0, 10).Select(r => string.Join(' ', Enumerable.Range(0, 11).Select(c => 1 + (c + 2 * r) % 5)) + "\n"));

    public static TheoryData<float?, float?> StoredVolumes => new()
    {
        // music, effects as stored by an earlier run's switches; none for a first launch
        { null, null },
        { 0f, 1f },
        { 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(StoredVolumes))]
    public void A_recorded_level_holds_its_music_and_its_shots_at_sensible_levels_and_obeys_the_stored_switches(float? music, float? effects)
    {
        using var dir = new TempDir();
        if (music is { } m && effects is { } e) StoreSwitches(dir.File("settings.json"), m, e);
        string wav = dir.File("run.wav");

        // A level that ended sooner would end the run, and the recording with it.
        File.WriteAllText(dir.File("2.txt"), s_longLevel);
        var run = GameProcess.Run(["--headless", "--level", "2", "--autoplay", "--frames", $"{Frames}", "--seed", "3",
            "--record-audio", wav, "--data-dir", dir.Path, "--levels", dir.Path]);

        Assert.True(File.Exists(wav), $"no recording; exit code {run.ExitCode}:\n{run.Errors}");
        Assert.Contains("Sound recorded to", run.Errors);
        var samples = ReadMonoPcm(wav);
        int played = RunFrames(run.Errors);
        Assert.InRange(samples.Length / (double)SampleRate, played / 60.0 - 0.1, played / 60.0 + 0.1);
        Assert.True(played > Frames / 2, $"the level ended after {played} frames: too short to judge its sound");
        var levels = WindowLevels(samples);
        int peak = samples.Max(s => Math.Abs((int)s));

        if (music is null)
        {
            // The ambient track never leaves a gap, and nothing reaches full scale.
            Assert.All(levels, db => Assert.True(db > -45, $"a tenth of a second at {db:0} dB"));
            Assert.InRange(peak, 3000, 32000);
        }
        else if (effects > 0)
        {
            // Without music only the effects sound: separate bursts for the shots, silence between.
            Assert.True(Bursts(levels) >= 4, $"only {Bursts(levels)} bursts of sound");
            Assert.Contains(levels, db => db <= SilentDb);
            Assert.InRange(peak, 3000, 32000);
        }
        else
        {
            Assert.Equal(0, peak);
        }
    }

    /// <summary>The frames the run stepped, from its closing "headless: N frames" line.</summary>
    private static int RunFrames(string log)
    {
        var m = System.Text.RegularExpressions.Regex.Match(log, @"headless: (\d+) frames");
        Assert.True(m.Success, $"no frame count in the log:\n{log}");
        return int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_flag_takes_a_path_and_refuses_to_go_without_one()
    {
        Assert.Equal("a.wav", Vortelle.Desktop.CommandLine.CommandLineParser.Parse(["--record-audio", "a.wav", "--headless"]).Options!.RecordAudioPath);
        Assert.Equal("--record-audio needs a file path", Vortelle.Desktop.CommandLine.CommandLineParser.Parse(["--record-audio"]).Error);
    }

    private static void StoreSwitches(string path, float music, float effects)
    {
        var store = new SettingsStore(path);
        store.SetInt("Lauched", 1);
        store.SetInt("Lifes", 5);
        store.SetFloat("Music", music);
        store.SetFloat("Sound", effects);
        store.Save();
    }

    private static short[] ReadMonoPcm(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(r.ReadBytes(4)));
        int riffSize = r.ReadInt32();
        Assert.Equal("WAVE", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal(16, r.ReadInt32());
        Assert.Equal(1, r.ReadInt16());
        Assert.Equal(1, r.ReadInt16());
        Assert.Equal(SampleRate, r.ReadInt32());
        Assert.Equal(SampleRate * 2, r.ReadInt32());
        Assert.Equal(2, r.ReadInt16());
        Assert.Equal(16, r.ReadInt16());
        Assert.Equal("data", Encoding.ASCII.GetString(r.ReadBytes(4)));
        int bytes = r.ReadInt32();
        Assert.Equal(riffSize, 36 + bytes);
        Assert.Equal(r.BaseStream.Length, 44 + bytes);
        var samples = new short[bytes / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16();
        return samples;
    }

    // Loudness of each tenth of a second, in dB below full scale.
    private static double[] WindowLevels(short[] samples) =>
        Enumerable.Range(0, samples.Length / Window).Select(w =>
        {
            double sum = 0;
            for (int i = w * Window; i < (w + 1) * Window; i++) sum += (double)samples[i] * samples[i];
            return 20 * Math.Log10(Math.Max(Math.Sqrt(sum / Window), 1) / 32767);
        }).ToArray();

    // Stretches of sound (louder than -40 dB) with silence on both sides.
    private static int Bursts(double[] levels) =>
        levels.Select((db, i) => db > -40 && (i == 0 || levels[i - 1] <= -40)).Count(start => start);
}
