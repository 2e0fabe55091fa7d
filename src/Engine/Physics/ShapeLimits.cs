namespace Wildscope.Engine.Physics;

internal static class ShapeLimits
{
    /// <summary>Jitter refuses empty shapes; flat or zero sizes are raised to this.</summary>
    public const float MinSize = 1e-4f;
}
