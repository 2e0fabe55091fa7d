/*
 * Gives the meadow its height, colour and woods as functions of distance from the centre plus
 * noise, with GreenLandform's Edge raising the border peaks.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>A flat meadow ringed by low wooded hills: the stage the species are shown on.</summary>
internal sealed class MeadowLandform(int seed) : ILandform
{
    private readonly Noise _n = new(seed);

    /// <summary>
    /// NaN makes the interface's Shore return 99 and its edge distance infinity, without reading
    /// the centre or radius.
    /// </summary>
    public float WaterLevel => float.NaN;
    public Vector2 LakeCentre => Vector2.Zero;
    public float LakeRadius => 1f;

    /// <summary>
    /// Hills, bumps and peaks all fade to nothing towards the centre, so within 8 of it the height
    /// is exactly 0.
    /// </summary>
    public float Height(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        float rise = Lake.Smooth(55f, 140f, d);
        float hills = (_n.Fractal(x / 70f, z / 70f, 3) * 0.5f + 0.6f) * 16f * rise;
        float bumps = _n.At(x / 12f, z / 12f) * 0.25f * Lake.Smooth(8f, 30f, d);
        float peaks = (_n.Ridged(x / 90f, z / 90f, 4) * 50f + 10f) * MathF.Pow(GreenLandform.Edge(x, z), 1.6f);
        return hills + bumps + peaks;
    }

    public Color Ground(float x, float z, float h, float slope)
    {
        var grass = Color.Lerp(new Color(0.3f, 0.47f, 0.18f), new Color(0.47f, 0.6f, 0.25f), _n.At(x / 14f, z / 14f) * 0.5f + 0.5f);
        var rock = new Color(0.47f, 0.45f, 0.42f);
        return Color.Lerp(grass, rock, Lake.Smooth(0.3f, 0.5f, slope));
    }

    public float Woods(float x, float z) => Lake.Smooth(70f, 120f, MathF.Sqrt(x * x + z * z)) * (1f - Lake.Smooth(0.5f, 0.8f, GreenLandform.Edge(x, z)));
}
