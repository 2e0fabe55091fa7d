using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>
/// The sea floor: rippled sand in a wide basin, dark rock reefs breaking through it, and steep reef walls closing
/// the basin round; the whole ground lies under the sea, so it has no lake of its own.
/// </summary>
internal sealed class SeaFloorLandform(int seed) : ILandform
{
    private readonly Noise _n = new(seed);

    public float WaterLevel => float.NaN;
    public Vector2 LakeCentre => Vector2.Zero;
    public float LakeRadius => 0f;

    public float Height(float x, float z)
    {
        float ripples = MathF.Sin((x * 0.6f + z * 0.8f) / 2.4f + _n.At(x / 30f, z / 30f) * 3f) * 0.15f;
        float dunes = _n.Fractal(x / 80f, z / 80f, 3) * 3f;
        float d = MathF.Sqrt(x * x + z * z);
        float reef = MathF.Max(0f, _n.Ridged(x / 40f + 12f, z / 40f, 3) - 0.7f) * 25f * Lake.Smooth(30f, 80f, d);
        float wall = (_n.Ridged(x / 60f, z / 60f - 5f, 4) * 40f + 20f) * MathF.Pow(GreenLandform.Edge(x, z), 1.5f);
        return 3f + dunes + ripples + reef + wall;
    }

    public Color Ground(float x, float z, float h, float slope)
    {
        var sand = Color.Lerp(new Color(0.42f, 0.5f, 0.44f), new Color(0.55f, 0.6f, 0.5f), _n.At(x / 10f, z / 10f) * 0.5f + 0.5f);
        var rock = Color.Lerp(new Color(0.24f, 0.3f, 0.32f), new Color(0.36f, 0.33f, 0.38f), _n.At(x / 6f, z / 6f) * 0.5f + 0.5f);
        return Color.Lerp(sand, rock, Lake.Smooth(0.2f, 0.42f, slope));
    }

    public float Woods(float x, float z) => 0f;
}
