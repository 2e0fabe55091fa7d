namespace Wildscope.Engine.Rendering;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode
{
    /// <summary>From none at the start distance to full at the end distance.</summary>
    Linear = 1,

    /// <summary>1 − e^(−density × distance).</summary>
    Exponential = 2,

    /// <summary>1 − e^(−(density × distance)²).</summary>
    ExponentialSquared = 3,
}
