using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Progress;

/// <summary>
/// A game test with a fixed wall clock (moved by hand) in a fixed culture, and the scene named as the
/// test needs ("map" or "game") so the store's scene rules apply.
/// </summary>
public abstract class ProgressTest : GameTest
{
    protected static readonly DateTime Start = new(2024, 3, 9, 14, 30, 5);

    protected ProgressTest()
    {
        GameClock.Culture = CultureInfo.GetCultureInfo("en-GB");
        GameClock.Use(() => Now);
    }

    protected DateTime Now { get; set; } = Start;

    protected static SettingsStore Store => SettingsStore.Current;

    /// <summary>Loads an empty scene of this name and builds <paramref name="build"/> in it.</summary>
    protected void EnterScene(string name, Action? build = null)
    {
        if (!Loop.Scenes.IsRegistered(name)) Loop.Scenes.Register(name, () => { });
        Loop.Scenes.LoadSceneNow(name);
        build?.Invoke();
    }

    protected static InitScript CreateStore() => new GameObject("InitScript").AddComponent<InitScript>();

    /// <summary>A sound manager whose effect clips are silent and named after what they are.</summary>
    protected static SoundBase CreateSoundManager()
    {
        SoundStatics.Reset();
        var sound = new GameObject("SoundBase").AddComponent<SoundBase>();
        sound.coins = new AudioClip("coins", new short[100]);
        sound.m_buttonForward = new AudioClip("forward", new short[100]);
        return sound;
    }

    /// <summary>The effect clips <paramref name="sound"/> started since the last call.</summary>
    protected static List<string> EffectsPlayed(SoundBase sound) => sound.m_clipAudioSource.DrainEvents()
        .Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip!.name).ToList();

    protected static LIFESAddCounter CreateCounter()
    {
        var go = new GameObject("Lifes timer");
        go.AddComponent<Text>();
        return go.AddComponent<LIFESAddCounter>();
    }
}
