using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A lamp beside the launcher: every destroyed ball of its colour charges it by one fifteenth; when
/// full, a tap on it gives the front ball its powerup, with a bolt of lightning to the launcher.
/// </summary>
public sealed class Lamp : MonoBehaviour
{
    /// <summary>Balls of its colour that fill a lamp.</summary>
    public const int BallsToFill = 15;
    public const float Charge = 1f / BallsToFill;

    /// <summary>Half size of the pressable area around the lamp, in world units.</summary>
    public float radius = 0.45f;

    /// <summary>The gauge; its fill amount is the charge.</summary>
    public SpriteRenderer? fillRect;
    public ItemColor colorLamp;
    public GameObject? light, lightningEffect;
    public Powerups powerup;
    public Animator? anim;

    /// <summary>The front ball when the lamp was tapped, and the lamp's colour then.</summary>
    public Ball? ball;
    public ItemColor clickedLampColor;

    private bool m_isCharging;
    private static int s_charging;

    private float charge
    {
        get => fillRect?.fillAmount ?? 0f;
        set
        {
            if (fillRect is not null) fillRect.fillAmount = value;
        }
    }

    public bool IsFull => charge >= 1f;

    /// <summary>While a lamp is firing, no shot can be launched.</summary>
    public static bool IsCharging() => s_charging > 0;

    protected override void Start()
    {
        charge = 0;
        light?.SetActive(false);
        lightningEffect?.SetActive(false);
        if (colorLamp == 0) Log.Error("lamp's color not defined");
    }

    protected override void OnEnable() => Ball.OnDestroyed += Fill;

    protected override void OnDisable()
    {
        Ball.OnDestroyed -= Fill;
        SetCharging(false);
    }

    public void Fill(ItemColor color)
    {
        if (color != colorLamp || colorLamp == 0 || charge >= 1f) return;
        if (GameEvent.Instance is not { gameStatus: GameState.Playing or GameState.BlockedGame }) return;
        // Fifteen fifteenths add up to a little less than 1 in floats; the last one fills the gauge.
        charge = charge + Charge >= 1f - Charge / 2 ? 1f : charge + Charge;
        if (charge < 1f) return;
        SoundCaptions.Play(SoundBase.Instance?.m_powerupFilled, CaptionTexts.PowerupReady);
        anim?.SetTrigger("Play");
        light?.SetActive(true);
    }

    protected override void Update()
    {
        int index = (int)powerup - 1;
        if (index is >= 0 and < 4 && LevelData.powerups[index] == 0)
        {
            GameObject.SetActive(false);
            return;
        }
        if (charge >= 1f && Rng.Range(0, 100) == 1) anim?.SetTrigger("Play");
        if (Input.GetMouseButtonDown(0) && Camera.main is { } camera && !EventSystem.IsPointerOverUI())
        {
            var p = camera.ScreenToWorldPoint(Input.mousePosition);
            var centre = Transform.Position;
            if (MathF.Abs(p.X - centre.X) <= radius && MathF.Abs(p.Y - centre.Y) <= radius) OnClick();
        }
    }

    /// <summary>A tap on the lamp.</summary>
    public void OnClick()
    {
        var main = mainscript.Instance;
        ball = main?.boxCatapult?.GetComponent<Square>()?.Busy;
        clickedLampColor = colorLamp;
        if (ball is null || !ball || charge < 1f || GameEvent.Instance is not { gameStatus: GameState.Playing }) return;
        if (ball.powerUp != Powerups.NONE || main?.lauchingBall is { colorBoost: true }) return;
        light?.SetActive(false);
        SoundCaptions.Play(SoundBase.Instance?.m_powerupCharge, CaptionTexts.PowerupCharging);
        SetCharging(true);
        lightningEffect?.SetActive(true);
        StartCoroutine(FlyToTarget());
        ApplyPower();
    }

    public void ApplyPower()
    {
        if (ball is null || !ball || charge < 1f || colorLamp != clickedLampColor) return;
        mainscript.Instance?.SetPower(powerup);
        charge = 0;
    }

    private IEnumerator FlyToTarget()
    {
        yield return new WaitForSeconds(0.5f);
        SetCharging(false);
        yield return new WaitForSeconds(1.0f);
        if (fillRect is not null) fillRect.Transform.LocalPosition = Vector3.Zero;
    }

    private void SetCharging(bool value)
    {
        if (m_isCharging == value) return;
        m_isCharging = value;
        s_charging += value ? 1 : -1;
    }

    internal static void ResetStatics() => s_charging = 0;
}
