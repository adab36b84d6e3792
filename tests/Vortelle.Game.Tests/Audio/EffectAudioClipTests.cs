/*
 * Checks when an effect component plays, which clip it picks and which channel it uses. Effect()
 * builds one on an active object, whose first play comes with the next loop step, while Reenable()
 * makes it play again at once by switching the object off and on. ClipsThisMove keeps the names
 * heard during the move until it is cleared, and effects that play once per move stay silent for a
 * name it holds.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Audio;

public class EffectAudioClipTests
{
    // Made the way game code makes effects: on an active object, the values given after AddComponent.
    private static EffectAudioClip Effect(AudioClip? clip, bool oncePerMove = true, PrefabClips prefab = PrefabClips.CheckpointReached, AudioChannel? own = null)
    {
        var effect = new GameObject("Effect").AddComponent<EffectAudioClip>();
        effect.m_clip = clip;
        effect.m_playOncePerMove = oncePerMove;
        effect.m_prefabClip = prefab;
        effect.m_internalAudioSource = own;
        return effect;
    }

    private static void Reenable(EffectAudioClip effect)
    {
        effect.GameObject.SetActive(false);
        effect.GameObject.SetActive(true);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Effects_of_one_clip_name_sound_once_per_move_unless_asked_otherwise(bool oncePerMove, int plays)
    {
        var f = new AudioFixture();
        // Two separate clips that share a name: the limit goes by name, not by object.
        var first = Effect(AudioFixture.Clip("ice", 0.3f), oncePerMove);
        var second = Effect(AudioFixture.Clip("ice", 0.3f), oncePerMove);
        f.Loop.Step(AudioFixture.Frame);
        Assert.Equal(plays, f.OneShots().Count);
        // The name is noted in both cases, even when the effects themselves ignore the limit.
        Assert.True(ClipsThisMove.Has("ice"));

        ClipsThisMove.Clear();
        Reenable(first);
        Reenable(second);
        // OneShots() gives only the plays since its last call, so the same count is expected
        // again, not twice as many.
        Assert.Equal(plays, f.OneShots().Count);
    }

    [Fact]
    public void Values_given_after_AddComponent_are_the_ones_heard_and_nothing_sounds_before()
    {
        var f = new AudioFixture();
        Effect(AudioFixture.Clip("ice", 0.3f));
        Assert.Empty(f.OneShots());
        Assert.False(ClipsThisMove.Has("checkpoint"));

        f.Loop.Step(AudioFixture.Frame);

        Assert.Equal(["ice"], f.OneShots());
    }

    [Fact]
    public void An_effect_without_its_own_clip_plays_the_prefab_clip_and_without_any_clip_nothing()
    {
        var f = new AudioFixture();
        // Neither effect has a clip of its own. Fire leads to a clip in the fixture and IceBreak
        // to none, so one play is heard.
        Effect(null, prefab: PrefabClips.Fire);
        Effect(null, prefab: PrefabClips.IceBreak);
        f.Loop.Step(AudioFixture.Frame);
        Assert.Equal(["fire"], f.OneShots());
    }

    [Fact]
    public void An_own_channel_given_after_the_object_woke_plays_at_the_effects_volume_and_reaches_the_output_while_it_lives()
    {
        var f = new AudioFixture();
        var own = new AudioChannel("own") { volume = 0.8f };
        f.Sound.SetSoundVolume(0f);
        var effect = Effect(AudioFixture.Clip("burst", 0.3f), oncePerMove: false, own: own);
        f.Loop.Step(AudioFixture.Frame);
        // The channel's own 0.8 times a sound volume of 0. The effect has to remember the 0.8,
        // because the channel now holds 0 and must return to 0.8 × 1 below.
        Assert.Equal(0f, own.volume);
        Assert.Contains(own, AudioOutput.Channels);

        f.Sound.SetSoundVolume(1f);
        Reenable(effect);

        Assert.Equal(0.8f, own.volume, 3);
        Assert.True(own.isPlaying);
        Assert.Empty(f.OneShots());

        // The destroyed object gives up its channel during the next step, so the loop must run
        // before the check.
        EngineObject.Destroy(effect.GameObject);
        f.Loop.Step(AudioFixture.Frame);
        Assert.DoesNotContain(own, AudioOutput.Channels);
    }
}
