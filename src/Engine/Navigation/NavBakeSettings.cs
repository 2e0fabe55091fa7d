
namespace Wildscope.Engine.Navigation;

/// <summary>How the walkable grid is baked: cell size and the agent it is made for.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Edge of a grid cell; raised when the area would need more than <see cref="maxCells"/> cells.</summary>
    public float cellSize { get; set; } = 0.5f;

    public float agentRadius { get; set; } = 0.4f;

    public float agentHeight { get; set; } = 1.8f;

    /// <summary>The steepest walkable ground, in degrees.</summary>
    public float maxSlope { get; set; } = 45f;

    /// <summary>The highest rise between neighbouring cells an agent walks up.</summary>
    public float stepHeight { get; set; } = 0.4f;

    /// <summary>Layers whose static colliders make ground and obstacles.</summary>
    public int layerMask { get; set; } = Physics.Physics.AllLayers;

    public int maxCells { get; set; } = 160_000;
}
