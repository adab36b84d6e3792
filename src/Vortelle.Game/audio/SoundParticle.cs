using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Sounds that effect animations of the scene call at their key moments.</summary>
public sealed class SoundParticle : MonoBehaviour
{
    public void Stop() => SoundBase.Instance?.PlaySound(SoundBase.Instance.swish.FirstOrDefault());

    public void Hit() => SoundBase.Instance?.PlaySound(SoundBase.Instance.m_checkpointReached);
}
