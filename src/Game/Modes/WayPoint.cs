using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>A set of waypoints for a <see cref="followWaypoint"/> mover, with how the editor would mark them.</summary>
public sealed class WayPoint : Behaviour
{
    public Transform?[] waypoints = [];
    public int[] eatPointNumbers = [];
    public Color GizmoColor = Color.yellow;
    public float SphereSize = 0.5f;
    public int FontSize = 12;
    public bool WayPointTaken;
}
