using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>One waypoint of a path; its speed is authored but nothing reads it.</summary>
public sealed class RCC_Waypoint : Behaviour
{
    public float targetSpeed = 100f;
}
