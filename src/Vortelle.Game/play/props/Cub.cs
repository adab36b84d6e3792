using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A freed animal: it glides down under its parachute to a place on the ground beside the launcher and lands there.</summary>
public sealed class Cub : MonoBehaviour
{
    public const float FallSeconds = 2.1f;

    public GameObject? shadow, parachute;

    /// <summary>Where the animal lands.</summary>
    public Vector3 landing;

    /// <summary>The patch of ground the landing place is picked in (scene value): beside the thrower, clear of the buttons.</summary>
    public Rect landingArea = new(0.9f, -3.5f, 2.18f, 0.8f);

    protected override void Start()
    {
        if (SoundBase.Instance is { } sound)
        {
            sound.PlaySound(sound.m_popBabyBubble);
            if (sound.baby.Length > 0) sound.PlaySound(sound.baby[Rng.Range(0, sound.baby.Length)]);
        }
        landing = new Vector3(Rng.Range(landingArea.x, landingArea.xMax), Rng.Range(landingArea.y, landingArea.yMax), 0);
        // Animals lower and further right stand in front.
        int order = (int)MathF.Floor(MathF.Abs(landing.Y * 10) + 2 + landing.X * 10);
        if (Transform.ChildCount > 0)
            foreach (var r in Transform.GetChild(0).GameObject.GetComponentsInChildren<SpriteRenderer>(true)) r.sortingOrder = order;
        StartCoroutine(Fall());
    }

    private IEnumerator Fall()
    {
        var from = Transform.Position;
        float began = Time.time;
        float progress = 0;
        while (progress < 1f)
        {
            yield return new WaitForFixedUpdate();
            progress = Math.Clamp((Time.time - began) / FallSeconds, 0f, 1f);
            Transform.Position = Vector3.Lerp(from, landing, progress);
        }
        Landing();
    }

    private void Landing()
    {
        GetComponentInChildren<Animator>()?.SetTrigger("idle");
        shadow?.SetActive(true);
        parachute?.SetActive(false);
        Transform.Position = landing;
        Transform.Rotation = 0;
    }
}
