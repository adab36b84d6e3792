using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The map's camera: dragged up and down with the held primary button (the map follows the pointer),
/// gliding on after release, scrolled by the mouse wheel, and always kept inside <see cref="Bounds"/>
/// with its horizontal position at 0.
/// </summary>
public sealed class MapCamera : MonoBehaviour
{
    /// <summary>Glide speed (screen pixels per frame) one wheel notch gives.</summary>
    public const float WheelImpulse = 12f;

    private Vector2 _prevPosition;
    private Transform _transform = null!;
    public Camera? Camera;
    public Rect Bounds;
    public Vector2 deltaV;
    public bool touched;
    public float m_mapScale = 1f;

    protected override void Awake()
    {
        _transform = Transform;
        Camera ??= GetComponent<Camera>();
    }

    protected override void Update()
    {
        if (MapInputFree() && (Input.GetMouseButton(0) || Input.GetMouseButtonUp(0))) HandlePointer();
        else
        {
            // A release a panel took (the tap that opened it, or its close button) still lifts the finger off the map.
            if (!Input.GetMouseButton(0)) touched = false;
            if (!touched) Glide();
        }
    }

    protected override void LateUpdate()
    {
        var p = _transform.Position;
        SetPosition(new Vector2(p.X, p.Y));
    }

    private static bool MapInputFree() => InputLock.CanReadInput(InputLock.Mode.Map);

    private void HandlePointer()
    {
        var position = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            touched = true;
            deltaV = Vector2.Zero;
            _prevPosition = position;
        }
        else if (Input.GetMouseButtonUp(0)) touched = false;
        else if (position != _prevPosition)
        {
            MoveCamera(_prevPosition, position);
            // Screen rows grow downwards; the glide works with y up, as the world does.
            deltaV = new Vector2(_prevPosition.X - position.X, position.Y - _prevPosition.Y);
            _prevPosition = position;
        }
    }

    private void Glide()
    {
        if (MapInputFree() && Input.mouseScrollDelta != 0 && !EventSystem.IsPointerOverUI())
            deltaV += new Vector2(0, Input.mouseScrollDelta * WheelImpulse);
        deltaV -= deltaV * Time.deltaTime * 10f;
        _transform.Translate(new Vector3(deltaV.X / 30f, deltaV.Y / 30f, 0));
    }

    /// <summary>Moves the map with the pointer from <paramref name="prevPosition"/> to <paramref name="curPosition"/> (screen pixels).</summary>
    public void MoveCamera(Vector2 prevPosition, Vector2 curPosition)
    {
        if (EventSystem.IsPointerOverUI() || Camera is null) return;
        var before = Camera.ScreenToWorldPoint(prevPosition);
        var after = Camera.ScreenToWorldPoint(curPosition);
        var p = _transform.LocalPosition;
        SetPosition(new Vector2(p.X + before.X - after.X, p.Y + before.Y - after.Y));
    }

    public void SetPosition(Vector2 position)
    {
        var q = ApplyBounds(position);
        _transform = Transform;
        _transform.Position = new Vector3(q.X, q.Y, _transform.Position.Z);
    }

    public void SetMapScale(float aScale) => m_mapScale = aScale;

    /// <summary>Keeps the view inside the bounds vertically (the top wins when the map is lower than the view); x is always 0.</summary>
    public Vector2 ApplyBounds(Vector2 position)
    {
        float h = Camera?.orthographicSize ?? 0f;
        float low = Bounds.y * m_mapScale + h;
        float high = Bounds.yMax * m_mapScale - h;
        return new Vector2(0, MathF.Min(MathF.Max(position.Y, low), high));
    }
}
