namespace Wildscope.Engine.Physics;

/// <summary>How a force given to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (mass counts).</summary>
    Force = 0,

    /// <summary>An acceleration, applied over the next physics step (mass does not count).</summary>
    Acceleration = 5,

    /// <summary>An instant push (mass counts); the velocity changes at once.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity (mass does not count).</summary>
    VelocityChange = 2,
}
