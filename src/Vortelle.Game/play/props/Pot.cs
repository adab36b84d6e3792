using System.Globalization;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A catcher at the bottom of the screen: a falling ball that drops in bursts for its score, its powerup
/// spent. It splashes, and the pot's label shows the points it has caught in this fall.
/// </summary>
public sealed class Pot : MonoBehaviour
{
    /// <summary>Seconds the label stays after the last catch before it fades and the pot's count starts again.</summary>
    public const float LabelSeconds = 1.2f;

    /// <summary>Points caught since the label last faded.</summary>
    public int score;
    public string? splashPrefab;
    public TextRenderer? label;

    private float m_lastCatch = float.NegativeInfinity;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.Name.Contains("ball", StringComparison.Ordinal)) return;
        if (other.GetComponent<Ball>() is not { falling: true } ball) return;
        if (SoundBase.Instance is { } sound) sound.PlayLimitSound(sound.m_popBubble);
        ball.PowerUp = Powerups.NONE;
        int before = mainscript.Score;
        ball.destroy(true, null, null);
        if (ball.GetComponent<Rigidbody2D>() is { } body) body.isKinematic = true;
        Caught(ball, mainscript.Score - before);
    }

    private void Caught(Ball ball, int points)
    {
        score += points;
        m_lastCatch = Time.time;
        var mouth = Transform.Position + new Vector3(0, 0.35f, 0);
        if (splashPrefab is { } splash && Templates.Exists(splash))
            Templates.Instantiate(splash, mouth).GetComponent<BubbleExplosion>()?.Play(mainscript.Instance?.GetLineColour(ball.color) ?? Color.white);
        // A catch worth nothing splashes, but a "+0" would only puzzle.
        if (label is null || score <= 0) return;
        label.text = "+" + score.ToString(CultureInfo.InvariantCulture);
        label.Enabled = true;
        label.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
    }

    protected override void Update()
    {
        if (label is null || !label.Enabled) return;
        float since = Time.time - m_lastCatch;
        // The label bumps at each catch, then settles; it fades out once the catches stop.
        float s = 1f + 0.3f * MathF.Max(0f, 1f - since / 0.15f);
        label.Transform.LocalScale = new Vector3(s, s, 1);
        float alpha = Math.Clamp((LabelSeconds - since) / 0.3f, 0f, 1f);
        label.color = label.color.WithAlpha(alpha);
        label.outlineColor = label.outlineColor.WithAlpha(alpha);
        if (since < LabelSeconds) return;
        label.Enabled = false;
        score = 0;
    }
}
