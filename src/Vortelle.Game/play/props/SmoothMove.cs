using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A star of the top row: made where a top-row place was cleared, it counts towards the goal and
/// flies off to the goal icon along a dip.
/// </summary>
public sealed class SmoothMove : MonoBehaviour
{
    /// <summary>How far below its start the flight dips.</summary>
    public const float Dip = 4f;

    /// <summary>Where the star flies to: the goal icon (set on the template; the icon's own place once there is one).</summary>
    public Vector3 targetPos;

    private Vector3 m_start;
    private float m_began, m_speed;
    private bool m_flying;

    protected override void Start()
    {
        if (GameObject.Find("-Meshes") is { } meshes) Transform.SetParent(meshes.Transform, true);
        LevelData.AddTargetCount(1);
        // Stars placed while the level is being set up only count; they stay to mark the free places.
        // A star won during a shot (play is blocked while the shot resolves) flies.
        if (GameEvent.Instance is not { gameStatus: GameState.Playing or GameState.BlockedGame }) return;
        foreach (var r in GameObject.GetComponentsInChildren<SpriteRenderer>()) r.sortingLayerName = GameLayers.Sorting.UI;
        if (GameObject.Find(Ball.TargetIconName) is { } icon) targetPos = icon.Transform.Position;
        m_start = Transform.Position;
        m_began = Time.time;
        m_speed = Rng.Range(0.4f, 0.6f);
        m_flying = true;
    }

    protected override void Update()
    {
        if (!m_flying) return;
        float d = (Time.time - m_began) * m_speed;
        Transform.Position = new Vector3(FlightCurve.X(m_start.X, targetPos.X, d), FlightCurve.Y(m_start.Y, targetPos.Y, d, Dip), 0);
        if (d >= 1f) Destroy(GameObject);
    }
}
