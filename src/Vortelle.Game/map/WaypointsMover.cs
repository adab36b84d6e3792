using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Carries the avatar along the path from one waypoint to another, in straight lines or along a
/// Catmull-Rom curve, then calls back once. A request made while a walk is under way is dropped.
/// </summary>
public sealed class WaypointsMover : MonoBehaviour
{
    private int _nextInd;
    private int _finishInd;
    private Action? _finishedAction;
    private SplineCurve? _splineCurve;
    private float _partTime;
    private bool _isRunning;
    private bool _isForwardDirection;
    public Path? Path;
    public float m_delay;
    public float Speed = 5f;
    private LevelsMap? m_parentMap;
    private float m_currentTime;

    public bool IsRunning => _isRunning;

    public void Move(GameObject from, GameObject to, LevelsMap? aParent, Action? finishedAction)
    {
        if (_isRunning || Path is null) return;
        var points = Path.Waypoints;
        m_parentMap = aParent;
        m_currentTime = 0;
        _finishedAction = finishedAction;
        _nextInd = points.IndexOf(from);
        _finishInd = points.IndexOf(to);
        _isForwardDirection = _nextInd < _finishInd;
        Transform.Position = from.Transform.Position;
        _isRunning = true;
        TakeNextWaypoint();
    }

    public void ResetTime() => m_currentTime = 0;

    private void TakeNextWaypoint()
    {
        if (_nextInd == _finishInd)
        {
            _isRunning = false;
            _finishedAction?.Invoke();
            return;
        }
        _nextInd += _isForwardDirection ? 1 : -1;
        if (Path!.IsCurved) RebuildCurve();
    }

    private void RebuildCurve()
    {
        var points = Path!.Waypoints;
        int n = points.Count;
        int d = _isForwardDirection ? 1 : -1;
        _splineCurve ??= new SplineCurve();
        int left = (_nextInd - d + n) % n;
        var ind = Path.GetSplinePointIndexes(left, _isForwardDirection);
        _splineCurve.ApplyPoints(Path.Plane(points[ind[0]]), Path.Plane(points[ind[1]]), Path.Plane(points[ind[2]]), Path.Plane(points[ind[3]]));
        int segment = _isForwardDirection ? (_nextInd - 1 + n) % n : _nextInd;
        _partTime = Path.GetLength(segment) / Speed;
        // Each segment counts its own time, so the delay is a short pause at every waypoint.
        m_currentTime = 0;
    }

    protected override void Update()
    {
        if (!_isRunning || Path is null) return;
        if (Path.IsCurved) StepCurved();
        else StepStraight();
        m_parentMap?.SetCameraToCharacter();
    }

    private void StepStraight()
    {
        var target = Path!.Waypoints[_nextInd].Transform.Position;
        var here = Transform.Position;
        var toTarget = new Vector2(target.X - here.X, target.Y - here.Y);
        float step = Speed * Time.deltaTime;
        if (toTarget.Length() <= step)
        {
            Transform.Position = target;
            TakeNextWaypoint();
        }
        else
        {
            var move = Vector2.Normalize(toTarget) * step;
            Transform.Position = here + new Vector3(move, 0);
        }
    }

    private void StepCurved()
    {
        m_currentTime += Time.deltaTime;
        float elapsed = MathF.Max(m_currentTime - m_delay, 0f);
        float t = _partTime > 0 ? elapsed / _partTime : 2f;
        if (t > 1f)
        {
            // The last frame of a segment stops just short of its end; the walk ends on the level itself.
            if (_nextInd == _finishInd) Transform.Position = Path!.Waypoints[_nextInd].Transform.Position;
            TakeNextWaypoint();
            return;
        }
        var p = _splineCurve!.GetPoint(t);
        Transform.Position = new Vector3(p, 0);
    }
}
