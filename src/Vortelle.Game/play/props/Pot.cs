using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A catcher at the bottom of the screen: a falling ball that drops in bursts for its score, its powerup spent.</summary>
public sealed class Pot : MonoBehaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.Name.Contains("ball", StringComparison.Ordinal)) return;
        if (other.GetComponent<Ball>() is not { falling: true } ball) return;
        if (SoundBase.Instance is { } sound) sound.PlayLimitSound(sound.m_popBubble);
        ball.PowerUp = Powerups.NONE;
        ball.destroy(true, null, null);
        if (ball.GetComponent<Rigidbody2D>() is { } body) body.isKinematic = true;
    }
}
