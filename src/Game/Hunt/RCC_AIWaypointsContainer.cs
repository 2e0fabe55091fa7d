using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>A path: its waypoints in order and the indexes of the waypoints where an animal stops to eat.</summary>
public sealed class RCC_AIWaypointsContainer : Behaviour
{
    public List<Transform> waypoints = new();

    public List<int> eatPointNumbers = new();
}
