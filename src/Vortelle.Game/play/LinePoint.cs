/*
 * Place puts a dot down with both ends of its path at the same point, and a different nextPoint
 * then gives it somewhere to flow. While the line shows, Update steps it towards nextPoint and
 * restarts it from startPoint.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>One dot of the aiming line; while the pointer is still, it flows towards the next dot and starts over.</summary>
public sealed class LinePoint : MonoBehaviour
{
    public float speed = 5.0f;
    public Vector2 startPoint;
    public Vector2 nextPoint;
    public GameObject? light;
    public DrawLine? drawLine;
    private SpriteRenderer? _sprite;
    /// <summary>
    /// Keeps a Start that runs after Place from moving the dot back to the first waypoint.
    /// </summary>
    private bool _placed;

    private SpriteRenderer? Sprite => _sprite ??= GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        if (!_placed) Transform.Position = new Vector3(DrawLine.waypoints[0], 0);
    }

    protected override void Update()
    {
        if (drawLine is not { Showing: true }) return;
        // Ends still equal since Place mean the dot has no path, so it is hidden.
        if (startPoint == nextPoint && Sprite is { } sprite) sprite.Enabled = false;
        var p = Transform.Position2;
        var moved = MoveTowards(p, nextPoint, speed * Time.deltaTime);
        Transform.Position = new Vector3(moved == nextPoint ? startPoint : moved, 0);
    }

    /// <summary>Shows the dot at <paramref name="at"/>, with its glow while the aim boost is on.</summary>
    public void Place(Vector2 at, Color colour, bool glow, string? picture = null)
    {
        _placed = true;
        if (Sprite is { } sprite)
        {
            sprite.Enabled = true;
            sprite.color = colour;
            if (picture is not null) sprite.sprite = picture;
        }
        light?.SetActive(glow);
        Transform.Position = new Vector3(at, 0);
        startPoint = at;
        nextPoint = at;
    }

    public void Hide()
    {
        if (Sprite is { } sprite) sprite.Enabled = false;
        light?.SetActive(false);
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        float length = delta.Length();
        // From (0,0) to (3,4) with maxStep 1, length 5 gives (0.6, 0.8). Within reach it returns
        // the target itself, so Update's equality test detects arrival exactly.
        return length <= maxStep || length == 0 ? to : from + delta / length * maxStep;
    }
}
