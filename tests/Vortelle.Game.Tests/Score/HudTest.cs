using Vortelle.Engine;

namespace Vortelle.Game.Tests.Score;

/// <summary>
/// The top bar on its own (no board behind it), a sound manager with named silent clips, and the
/// level's state machine, so a test can set the score, the moves and the state the labels read.
/// </summary>
public abstract class HudTest : GameTest
{
    protected const float Frame = 1f / 60f;

    protected HudTest()
    {
        SoundStatics.Reset();
        Sound = new GameObject("SoundBase").AddComponent<SoundBase>();
        Sound.alert = Clip("alert");
        Sound.m_collectStar = Clip("star");
        Events = new GameObject("GameEvent").AddComponent<GameEvent>();
    }

    protected SoundBase Sound { get; }

    protected GameEvent Events { get; }

    /// <summary>Builds the top bar for a level with these star scores and runs its first frame.</summary>
    protected GameObject BuildHud(int star1 = 800, int star2 = 1600, int star3 = 2400)
    {
        (LevelData.star1, LevelData.star2, LevelData.star3) = (star1, star2, star3);
        var hud = GameHud.Build();
        Loop.Step(Frame);
        return hud;
    }

    protected static T Find<T>(GameObject root, string path) where T : class =>
        root.Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>The clips the effects channel started since the last call.</summary>
    protected List<string> Played() => Sound.m_clipAudioSource.DrainEvents()
        .Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip!.name).ToList();

    private static AudioClip Clip(string name) => new(name, new short[AudioClip.DefaultSampleRate / 10]);

    public new void Dispose()
    {
        SoundStatics.Reset();
        base.Dispose();
    }
}
