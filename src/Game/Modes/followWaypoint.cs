using Wildscope.Engine;
using Wildscope.Engine.Tweens;

namespace Wildscope.Game.Modes;

/// <summary>Moves its object round a <see cref="WayPoint"/> set without end: a smooth 10 s lap, looking where it goes.</summary>
public sealed class followWaypoint : Behaviour
{
    public const float LapSeconds = 10f;
    public const float LookAhead = 0.01f;

    public List<Vector3> waypointList = [];
    public WayPoint? wayPoint;

    [NonSerialized] private PathTween? _path;

    /// <summary>The running lap, once the mover has started.</summary>
    public PathTween? path => _path is { isActive: true } ? _path : null;

    protected override void Start()
    {
        if (!wayPoint.IsAlive())
        {
            Debug.LogError($"'{name}' has no waypoints to follow.");
            return;
        }
        foreach (var point in wayPoint.waypoints)
            if (point.IsAlive()) waypointList.Add(point.position);
        if (waypointList.Count == 0)
        {
            Debug.LogError($"The waypoint set '{wayPoint.name}' of '{name}' is empty.");
            return;
        }
        transform.position = waypointList[0];
        _path = Tween.Path(transform, waypointList, LapSeconds, PathKind.CatmullRom)
            .SetResolution(10).SetLookAhead(LookAhead).SetClosed(false)
            .SetLoops(-1).SetEase(Ease.Linear);
    }
}
