using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>A ground with one lake in it: the noise its shapes are drawn from and the lake those shapes are carved by.</summary>
internal abstract class LakeLandform : ILandform
{
    protected readonly Noise _n;
    protected readonly Lake _lake;

    /// <param name="lakeDepth">How far below the water the lake's bed lies at its deepest.</param>
    protected LakeLandform(int seed, Vector2 lakeCentre, float lakeRadius, float waterLevel, float lakeDepth)
    {
        _n = new Noise(seed);
        LakeCentre = lakeCentre;
        LakeRadius = lakeRadius;
        WaterLevel = waterLevel;
        _lake = new Lake(LakeCentre, LakeRadius, WaterLevel, lakeDepth, _n);
    }

    public float WaterLevel { get; }
    public Vector2 LakeCentre { get; }
    public float LakeRadius { get; }

    public abstract float Height(float x, float z);

    public abstract Color Ground(float x, float z, float height, float slope);

    public abstract float Woods(float x, float z);
}
