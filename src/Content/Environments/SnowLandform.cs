/*
 * Shapes and colours the snowfields on top of the lake and noise inherited from LakeLandform.
 * Height, Ground and Woods each work from the place alone, blending noise with the distance from
 * the middle and GreenLandform.Edge. Ground also needs the slope, which TerrainData takes from the
 * finished facets.
 */
using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>
/// The snowfields: rolling drifts in a mountain basin, a half-frozen lake, dark pine woods on the slopes and bare
/// rock showing on the steep faces of the peaks around.
/// </summary>
internal sealed class SnowLandform(int seed) : LakeLandform(seed, new Vector2(-48f, 62f), 38f, 1.2f, 4f)
{
    public override float Height(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        float open = Lake.Smooth(20f, 110f, d);
        float drifts = _n.Fractal(x / 100f, z / 100f, 4) * 12f + _n.Fractal(x / 24f - 8f, z / 24f, 2) * 1.2f;
        float ground = 4f + drifts * (0.3f + 0.7f * open);
        float edge = GreenLandform.Edge(x, z);
        float peaks = (_n.Ridged(x / 80f - 20f, z / 80f + 13f, 5) * 85f + 10f) * MathF.Pow(edge, 1.4f);
        // The lake is carved last, so it cuts into the drifts and peaks together.
        return _lake.Carve(x, z, ground + peaks);
    }

    public override Color Ground(float x, float z, float h, float slope)
    {
        float tone = _n.At(x / 22f, z / 22f) * 0.5f + 0.5f;
        var snow = Color.Lerp(new Color(0.8f, 0.86f, 0.95f), new Color(0.95f, 0.96f, 0.99f), tone);
        float bare = Lake.Smooth(0.78f, 0.9f, _n.Fractal(x / 40f + 7f, z / 40f, 3) * 0.5f + 0.5f) * (1f - Lake.Smooth(0f, 0.3f, GreenLandform.Edge(x, z)));
        snow = Color.Lerp(snow, new Color(0.55f, 0.52f, 0.48f), bare * 0.55f);
        float shore = _lake.Reach(x, z);
        // The blend reaches plain snow at 1.1, just where the condition ends, so no hard line
        // shows.
        if (shore < 1.1f) snow = Color.Lerp(new Color(0.7f, 0.8f, 0.88f), snow, Lake.Smooth(0.98f, 1.1f, shore));
        var rock = Color.Lerp(new Color(0.34f, 0.35f, 0.38f), new Color(0.48f, 0.48f, 0.5f), _n.At(x / 8f, z / 8f) * 0.5f + 0.5f);
        return Color.Lerp(snow, rock, Lake.Smooth(0.4f, 0.6f, slope));
    }

    public override float Woods(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        float patches = Lake.Smooth(0f, 0.3f, _n.Fractal(x / 60f - 11f, z / 60f + 30f, 3));
        float ring = Lake.Smooth(100f, 180f, d);
        // The outer ring gives at least 0.9 from 180 metres on, whatever the patches say, until
        // the border's fade begins at an Edge of 0.5.
        return MathF.Max(patches * Lake.Smooth(30f, 60f, d), ring * 0.9f) * (1f - Lake.Smooth(0.5f, 0.8f, GreenLandform.Edge(x, z)));
    }
}
