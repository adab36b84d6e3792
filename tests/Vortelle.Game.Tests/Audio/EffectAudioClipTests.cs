using Vortelle.Engine;

namespace Vortelle.Game.Tests.Audio;

public class EffectAudioClipTests
{
    private static GameObject Effect(AudioClip? clip, bool oncePerMove = true, PrefabClips prefab = PrefabClips.CheckpointReached, AudioChannel? own = null)
    {
        var go = new GameObject("Effect");
        go.SetActive(false);
        var effect = go.AddComponent<EffectAudioClip>();
        effect.m_clip = clip;
        effect.m_playOncePerMove = oncePerMove;
        effect.m_prefabClip = prefab;
        effect.m_internalAudioSource = own;
        go.SetActive(true);
        return go;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Effects_of_one_clip_name_sound_once_per_move_unless_asked_otherwise(bool oncePerMove, int plays)
    {
        var f = new AudioFixture();
        var first = Effect(AudioFixture.Clip("ice", 0.3f), oncePerMove);
        var second = Effect(AudioFixture.Clip("ice", 0.3f), oncePerMove);
        Assert.Equal(plays, f.OneShots().Count);
        Assert.True(mainscript.HasPlayedClipThisMove("ice"));

        mainscript.ClearPlayedClipsThisMove();
        first.SetActive(false);
        first.SetActive(true);
        second.SetActive(false);
        second.SetActive(true);
        Assert.Equal(plays, f.OneShots().Count);
    }

    [Fact]
    public void An_effect_without_its_own_clip_plays_the_prefab_clip_and_without_any_clip_nothing()
    {
        var f = new AudioFixture();
        Effect(null, prefab: PrefabClips.Fire);
        Effect(null, prefab: PrefabClips.IceBreak);
        Assert.Equal(["fire"], f.OneShots());
    }

    [Fact]
    public void An_effect_with_its_own_channel_plays_there_at_the_effects_volume()
    {
        var f = new AudioFixture();
        var own = new AudioChannel("own") { volume = 0.8f };
        f.Sound.SetSoundVolume(0f);
        var go = Effect(AudioFixture.Clip("burst", 0.3f), oncePerMove: false, own: own);
        Assert.Equal(0f, own.volume);
        Assert.Contains(own, AudioOutput.Channels);

        f.Sound.SetSoundVolume(1f);
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal(0.8f, own.volume, 3);
        Assert.True(own.isPlaying);
        Assert.Empty(f.OneShots());
    }
}
