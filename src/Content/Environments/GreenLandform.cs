/*
 * Shapes and colours the green valley from the noise and lake set up by LakeLandform. Height
 * carves the lake last, Ground paints in layers where later ones cover earlier ones, and Woods
 * feeds both the ground colour and the scatter rules. Edge drives the border peaks and is shared
 * with MeadowLandform.
 */
using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>
/// The green hunting grounds: an open, gently rolling valley with a lake, woods in patches, and a ring of wooded
/// hills rising into rocky, snow-capped peaks at the edge.
/// </summary>
internal sealed class GreenLandform(int seed) : LakeLandform(seed, new Vector2(58f, 64f), 34f, 1f, 4.5f)
{
    public override float Height(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        float edge = Edge(x, z);
        float open = Lake.Smooth(20f, 120f, d);
        float hills = _n.Fractal(x / 115f, z / 115f, 4) * 9f + _n.Fractal(x / 30f + 50f, z / 30f, 2) * 1.6f;
        // Hills count only 30% near the centre and fully from 120 out: hills of 5 give 4.5 there
        // and 8 beyond.
        float ground = 3f + hills * (0.3f + 0.7f * open);
        float peaks = (_n.Ridged(x / 95f + 10f, z / 95f - 7f, 4) * 62f + 14f) * MathF.Pow(edge, 1.6f);
        return _lake.Carve(x, z, ground + peaks);
    }

    public override Color Ground(float x, float z, float h, float slope)
    {
        float shore = _lake.Reach(x, z);
        var dark = new Color(0.25f, 0.43f, 0.16f);
        var light = new Color(0.46f, 0.6f, 0.24f);
        var grass = Color.Lerp(dark, light, _n.At(x / 18f, z / 18f) * 0.5f + 0.5f);
        float dry = Lake.Smooth(0.35f, 0.7f, _n.At(x / 55f + 9f, z / 55f));
        grass = Color.Lerp(grass, new Color(0.6f, 0.6f, 0.3f), dry * 0.55f);
        grass = Color.Lerp(grass, new Color(0.21f, 0.34f, 0.14f), Woods(x, z) * 0.6f);
        if (shore < 1.25f) grass = Color.Lerp(new Color(0.6f, 0.55f, 0.4f), grass, Lake.Smooth(1.02f, 1.25f, shore));
        if (shore < 1f) grass = Color.Lerp(new Color(0.38f, 0.36f, 0.28f), new Color(0.55f, 0.5f, 0.36f), shore);
        var rock = Color.Lerp(new Color(0.42f, 0.41f, 0.39f), new Color(0.55f, 0.52f, 0.48f), _n.At(x / 9f, z / 9f) * 0.5f + 0.5f);
        // Height helps rock through: a slope of 0.3 is almost all grass at height 0 but full rock
        // at height 50.
        var c = Color.Lerp(grass, rock, Lake.Smooth(0.28f, 0.5f, slope + h * 0.004f));
        // The snow line wavers with the noise around 52, and faces of slope 0.6 or more stay bare.
        if (h > 52f + _n.At(x / 20f, z / 20f) * 8f && slope < 0.6f) c = new Color(0.93f, 0.94f, 0.97f);
        return c;
    }

    public override float Woods(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        float patches = Lake.Smooth(0.05f, 0.35f, _n.Fractal(x / 70f + 40f, z / 70f - 20f, 3));
        float ring = Lake.Smooth(110f, 190f, d);
        return MathF.Max(patches * Lake.Smooth(35f, 70f, d), ring * 0.85f) * (1f - Lake.Smooth(0.55f, 0.85f, Edge(x, z)));
    }

    /// <summary>0 over the play area, 1 at the border of the ground.</summary>
    internal static float Edge(float x, float z)
    {
        // Mixes square and round distance, so corners count as farther out: (160, 0) measures 160,
        // (160, 160) about 180.
        float m = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float d = MathF.Sqrt(x * x + z * z);
        return Lake.Smooth(150f, 232f, m * 0.7f + d * 0.3f);
    }
}
