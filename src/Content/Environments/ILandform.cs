using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>The shape and the colour of one environment's ground, as functions of the place (centred on 0, 0).</summary>
public interface ILandform
{
    /// <summary>The water's height, or NaN when the environment has none.</summary>
    float WaterLevel { get; }

    /// <summary>Where the lake lies and how far it reaches.</summary>
    Vector2 LakeCentre { get; }

    float LakeRadius { get; }

    /// <summary>The ground's height at a place.</summary>
    float Height(float x, float z);

    /// <summary>The ground's colour at a place of that height and slope (0 flat, 1 a wall).</summary>
    Color Ground(float x, float z, float height, float slope);

    /// <summary>0 in the open, 1 deep in a wood: where trees stand thick and the ground darkens.</summary>
    float Woods(float x, float z);
}
