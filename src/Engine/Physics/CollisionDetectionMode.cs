namespace Wildscope.Engine.Physics;

public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at the end of each step; fast small bodies can pass through thin ones.</summary>
    Discrete = 0,

    /// <summary>The path of the step is swept, so bullets and arrows stop at thin walls.</summary>
    Continuous = 1,
}
