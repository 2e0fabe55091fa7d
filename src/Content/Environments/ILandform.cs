using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>The shape and the colour of one environment's ground, as functions of the place (centred on 0, 0).</summary>
public interface ILandform
{
    /// <summary>The water's height, or NaN when the environment has none.</summary>
    float WaterLevel { get; }

    /// <summary>Where the lake lies and how far it reaches (for a river, a point of its course and its half-width).</summary>
    Vector2 LakeCentre { get; }

    float LakeRadius { get; }

    /// <summary>How far a place lies from the water, in the water's radii (under 1 is in it; 99 without water).</summary>
    float Shore(float x, float z) => float.IsNaN(WaterLevel) ? 99f : Vector2.Distance(new Vector2(x, z), LakeCentre) / LakeRadius;

    /// <summary>Metres from a place to the water's edge, negative in the water (infinite without water).</summary>
    float WaterEdgeDistance(float x, float z) =>
        float.IsNaN(WaterLevel) ? float.PositiveInfinity : Vector2.Distance(new Vector2(x, z), LakeCentre) - LakeRadius;

    /// <summary>The ground's height at a place.</summary>
    float Height(float x, float z);

    /// <summary>The ground's colour at a place of that height and slope (0 flat, 1 a wall).</summary>
    Color Ground(float x, float z, float height, float slope);

    /// <summary>0 in the open, 1 deep in a wood: where trees stand thick and the ground darkens.</summary>
    float Woods(float x, float z);
}
