using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>
/// The savanna forest: wide, nearly flat grassland in gold and olive, a river winding across it from the west to the
/// north through a gorge in the escarpments, low granite outcrops standing out of the plain, and a ring of hazy
/// escarpments at the edge. The river keeps to the north-west of the plain, clear of the hunts laid out on it.
/// </summary>
internal sealed class SavannaLandform : IRiverLandform
{
    private static readonly Vector2[] s_bends =
    [
        new(-270f, -15f), new(-190f, 8f), new(-130f, 35f), new(-85f, 52f), new(-48f, 78f), new(-18f, 115f),
        new(20f, 152f), new(62f, 195f), new(100f, 262f),
    ];

    private readonly Noise _n;

    public SavannaLandform(int seed)
    {
        _n = new Noise(seed);
        River = new River(s_bends, 9f, 1f, 3f, _n);
        LakeCentre = River.Middle;
    }

    public River River { get; }

    public float WaterLevel => River.Level;
    public Vector2 LakeCentre { get; }
    public float LakeRadius => River.HalfWidth;

    public float Shore(float x, float z) => River.Reach(x, z);

    public float WaterEdgeDistance(float x, float z) => River.EdgeDistance(x, z);

    public float Height(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        float open = Lake.Smooth(25f, 140f, d);
        float swell = _n.Fractal(x / 140f, z / 140f, 3) * 4f + _n.Fractal(x / 35f + 20f, z / 35f, 2) * 0.8f;
        float kopje = MathF.Pow(MathF.Max(0f, _n.Ridged(x / 45f + 3f, z / 45f - 9f, 2) - 0.72f), 2f) * 60f * open;
        float edge = GreenLandform.Edge(x, z);
        float scarp = (_n.Fractal(x / 90f, z / 90f + 40f, 3) * 0.4f + 0.8f) * 48f * MathF.Pow(edge, 1.3f);
        return River.Carve(x, z, 2.5f + swell * (0.4f + 0.6f * open) + kopje + scarp);
    }

    public Color Ground(float x, float z, float h, float slope)
    {
        float tone = _n.At(x / 20f, z / 20f) * 0.5f + 0.5f;
        var grass = Color.Lerp(new Color(0.62f, 0.55f, 0.26f), new Color(0.78f, 0.67f, 0.34f), tone);
        grass = Color.Lerp(grass, new Color(0.45f, 0.5f, 0.22f), Lake.Smooth(0.3f, 0.7f, _n.At(x / 60f + 5f, z / 60f)) * 0.5f);
        float shore = River.Reach(x, z);
        if (shore < 2.2f) grass = Color.Lerp(new Color(0.34f, 0.47f, 0.2f), grass, Lake.Smooth(1.05f, 2.2f, shore));
        if (shore < 1.05f) grass = new Color(0.45f, 0.38f, 0.28f);
        var rock = Color.Lerp(new Color(0.55f, 0.47f, 0.4f), new Color(0.66f, 0.58f, 0.5f), _n.At(x / 7f, z / 7f) * 0.5f + 0.5f);
        return Color.Lerp(grass, rock, Lake.Smooth(0.3f, 0.5f, slope));
    }

    public float Woods(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        return Lake.Smooth(0.2f, 0.5f, _n.Fractal(x / 80f - 13f, z / 80f + 6f, 3)) * Lake.Smooth(30f, 60f, d) * (1f - GreenLandform.Edge(x, z));
    }
}
