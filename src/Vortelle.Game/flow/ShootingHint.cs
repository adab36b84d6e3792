using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// On the first level, tells the new player how to shoot, over the launcher, while the level waits for
/// its first shot; the first ball thrown takes it away for good.
/// </summary>
public sealed class ShootingHint : MonoBehaviour
{
    public const string Words = "Hold to aim, release to shoot";
    public const int Level = 1;

    /// <summary>The hint itself; shown only while the player could shoot.</summary>
    public GameObject? sign;

    private bool m_shot;

    protected override void OnEnable() => Ball.OnThrew += Shot;

    protected override void OnDisable() => Ball.OnThrew -= Shot;

    private void Shot() => m_shot = true;

    protected override void Update()
    {
        if (sign is null) return;
        bool show = !m_shot && mainscript.Instance is { currentLevel: Level } && GameFlow.Is(GameState.Playing);
        if (sign.ActiveSelf != show) sign.SetActive(show);
    }
}
