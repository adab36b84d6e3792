using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The shiver of a board ball while the board is one or two shots from its next drop: slow two shots
/// before, fast one shot before. The shiver is played by the animator of the ball's picture.
/// </summary>
public sealed class BallWobble : MonoBehaviour
{
    public const string SlowState = "ball_wobble_slow";
    public const string FastState = "ball_wobble_fast";

    /// <summary>The ball takes part in the wobbles (board balls and the ball in flight).</summary>
    public bool shouldWobble;

    private Animator? m_spriteAnimator;

    /// <summary>The shiver now playing: 1 fast, 2 slow, −1 none yet, 0 stopped after playing.</summary>
    public int m_animationIndex = -1;

    protected override void Awake()
    {
        m_spriteAnimator = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Animator>() : null;
        if (m_spriteAnimator is not null) m_spriteAnimator.Enabled = false;
        m_animationIndex = -1;
    }

    public void SetShouldWobble(bool value) => shouldWobble = value;

    protected override void Update()
    {
        if (shouldWobble) DropRateWobble();
    }

    /// <summary>Follows the shots left before the next drop.</summary>
    public void DropRateWobble()
    {
        int left = LevelData.dropRate - LevelData.dropRateCounter;
        // Calm motion: no shiver (the drop counter on the screen still tells the shots left).
        int wanted = left is 1 or 2 && !DisplayOptions.ReducedMotion ? left : -1;
        if (wanted == m_animationIndex) return;
        m_animationIndex = wanted;
        if (m_spriteAnimator is null) return;
        if (wanted == -1)
        {
            if (m_spriteAnimator.Enabled) m_animationIndex = 0;
            StopAnimator();
            return;
        }
        m_spriteAnimator.Enabled = true;
        m_spriteAnimator.Play(wanted == 1 ? FastState : SlowState);
    }

    /// <summary>Stops the shiver for good (a ball that starts to fall).</summary>
    public void ClearWobble()
    {
        if (!shouldWobble) return;
        shouldWobble = false;
        StopAnimator();
    }

    private void StopAnimator()
    {
        if (m_spriteAnimator is null) return;
        m_spriteAnimator.Enabled = false;
        m_spriteAnimator.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The animator of a ball's picture with its two shivers: a small quick jiggle about its cell.</summary>
    public static Animator AddShiver(GameObject picture)
    {
        var anim = picture.AddComponent<Animator>();
        anim.AddState(Shiver(SlowState, 0.5f, 0.018f)).AddState(Shiver(FastState, 0.25f, 0.026f));
        return anim;
    }

    private static AnimationClip Shiver(string name, float period, float reach) => new(name, period, (o, t) =>
    {
        float k = t / period * MathF.PI * 2;
        o.Transform.LocalPosition = new Vector3(reach * MathF.Sin(k), reach * 0.5f * MathF.Sin(2 * k), 0);
    }, loop: true);
}
