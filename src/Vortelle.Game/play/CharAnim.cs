/*
 * Turns two static events, a ball thrown and a change of game status, into triggers and an idle
 * flag on the Animator of its own object.
 */
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The thrower beside the launcher: it throws at every shot, cheers a win and sulks at a loss.</summary>
public sealed class CharAnim : MonoBehaviour
{
    public Animator? anim;

    protected override void Awake() => anim = GetComponent<Animator>();

    protected override void OnEnable()
    {
        Ball.OnThrew += Throw;
        GameEvent.OnStatus += OnStatusChange;
    }

    protected override void OnDisable()
    {
        // The events are static, so a handler left on them would keep this object reachable and
        // still run after it is disabled.
        Ball.OnThrew -= Throw;
        GameEvent.OnStatus -= OnStatusChange;
    }

    public void Throw() => anim?.SetTrigger("Throw");

    public void OnStatusChange(GameState state)
    {
        if (anim is null) return;
        switch (state)
        {
            case GameState.OutOfMoves:
            case GameState.BoardIsFull:
                anim.SetBool("Idle", false);
                anim.SetTrigger("Lose");
                break;
            case GameState.WinBanner:
                anim.SetTrigger("Win");
                break;
            case GameState.Playing:
                // A loss clears Idle, so play that resumes must set it again; a win leaves it
                // untouched.
                if (!anim.GetBool("Idle")) anim.SetBool("Idle", true);
                break;
        }
    }
}
