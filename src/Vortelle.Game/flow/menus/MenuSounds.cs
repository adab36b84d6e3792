namespace Vortelle.Game;

/// <summary>The button and panel sounds every menu plays, quiet when the run has no sound manager.</summary>
public static class MenuSounds
{
    public static void Forward() => SoundBase.Instance?.PlaySound(SoundBase.Instance.m_buttonForward);

    public static void Back() => SoundBase.Instance?.PlaySound(SoundBase.Instance.m_buttonBack);

    /// <summary>The <paramref name="index"/>-th swish, <paramref name="delay"/> seconds from now.</summary>
    public static void Swish(int index, float delay)
    {
        var sound = SoundBase.Instance;
        if (sound is null || sound.swish.Length <= index) return;
        sound.PlaySoundDelayed(sound.swish[index], delay);
    }

    public static void MapMusic() => SoundBase.Instance?.StartMusic(SoundBase.Instance.m_mapMusic, true);
}
