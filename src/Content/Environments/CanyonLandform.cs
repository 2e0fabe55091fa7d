using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>
/// The dead land: a dry canyon whose sandy floor winds north to south between layered red walls, with scree at
/// their feet and no water anywhere.
/// </summary>
internal sealed class CanyonLandform(int seed) : ILandform
{
    /// <summary>Half the width of the canyon's floor.</summary>
    public const float FloorHalfWidth = 75f;

    private const float Step = 11f;
    private readonly Noise _n = new(seed);

    public float WaterLevel => float.NaN;
    public Vector2 LakeCentre => Vector2.Zero;
    public float LakeRadius => 0f;

    /// <summary>How far a place lies from the canyon's middle line, in metres.</summary>
    private float Off(float x, float z) => MathF.Abs(x - MathF.Sin(z / 95f) * 28f - _n.At(z / 60f, 3f) * 10f);

    /// <summary>0 on the floor, rising to 1 up the walls.</summary>
    private float Wall(float x, float z) => Lake.Smooth(FloorHalfWidth, FloorHalfWidth + 45f, Off(x, z) + _n.At(x / 25f, z / 25f) * 8f);

    public float Height(float x, float z)
    {
        float floor = 2f + _n.Fractal(x / 90f, z / 90f, 3) * 2.5f + _n.At(x / 18f, z / 18f) * 0.4f;
        float raw = Wall(x, z) * (60f + _n.Fractal(x / 70f + 9f, z / 70f, 3) * 20f);
        float layer = MathF.Floor(raw / Step);
        float terrace = (layer + Lake.Smooth(0.65f, 0.95f, raw / Step - layer)) * Step;
        return floor + terrace + GreenLandform.Edge(x, z) * 30f;
    }

    public Color Ground(float x, float z, float h, float slope)
    {
        var sand = Color.Lerp(new Color(0.72f, 0.5f, 0.33f), new Color(0.84f, 0.65f, 0.44f), _n.At(x / 12f, z / 12f) * 0.3f + 0.5f);
        float band = MathF.Floor(h / 3.6f);
        var stone = ((int)band % 3) switch
        {
            0 => new Color(0.58f, 0.3f, 0.2f),
            1 => new Color(0.7f, 0.42f, 0.27f),
            _ => new Color(0.5f, 0.27f, 0.2f),
        };
        return Color.Lerp(sand, stone, Lake.Smooth(0.2f, 0.4f, slope + Wall(x, z) * 0.25f));
    }

    public float Woods(float x, float z) => 0f;
}
