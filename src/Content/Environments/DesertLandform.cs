/*
 * Shapes and colours the desert by summing rolling ground, dunes and stepped mesas, then letting
 * the inherited lake carve its pool. Height and Ground share the noise, the lake and the same edge
 * value, so the red stone appears where the mesas rise.
 */
using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>
/// The desert: wind-combed dunes over a wide sandy pan, a small oasis pool, and layered red mesas with cliff steps
/// closing the horizon.
/// </summary>
internal sealed class DesertLandform(int seed) : LakeLandform(seed, new Vector2(-62f, 48f), 19f, 1.5f, 2.5f)
{
    private const float Step = 13f;

    public override float Height(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        float u = (x * 0.8f + z * 0.6f) / 15f + _n.At(x / 60f, z / 60f) * 1.6f;
        // Crests are sharp where the sine crosses zero, about 47 m apart before the noise bends
        // them.
        float dune = MathF.Pow(1f - MathF.Abs(MathF.Sin(u)), 1.6f) * 4.5f * (0.45f + 0.55f * (_n.At(x / 90f + 4f, z / 90f) * 0.5f + 0.5f));
        float pan = Lake.Smooth(15f, 90f, d);
        float ground = 3f + _n.Fractal(x / 120f, z / 120f, 3) * 3f + dune * pan;
        float edge = GreenLandform.Edge(x, z);
        float raw = (_n.Fractal(x / 75f - 30f, z / 75f, 3) * 0.5f + 0.65f) * 70f * edge;
        float layer = MathF.Floor(raw / Step);
        float frac = raw / Step - layer;
        // A raw height of 32.5 is 2.5 steps and stays on the terrace at 26; from 2.95 steps it
        // reaches 39, where the next terrace starts, so the cliffs join without a gap.
        float mesa = (layer + Lake.Smooth(0.72f, 0.95f, frac)) * Step;
        // Carving comes last, so the pool cuts the finished surface.
        return _lake.Carve(x, z, ground + mesa);
    }

    public override Color Ground(float x, float z, float h, float slope)
    {
        var light = new Color(0.88f, 0.74f, 0.5f);
        var deep = new Color(0.8f, 0.6f, 0.38f);
        var sand = Color.Lerp(deep, light, _n.At(x / 14f, z / 14f) * 0.3f + 0.5f + slope * -0.8f);
        float shore = _lake.Reach(x, z);
        if (shore < 2.2f) sand = Color.Lerp(new Color(0.42f, 0.52f, 0.22f), sand, Lake.Smooth(1.3f, 2.2f, shore + _n.At(x / 6f, z / 6f) * 0.3f));
        // Must follow the green blend, which it overrides nearest the pool.
        if (shore < 1.05f) sand = new Color(0.5f, 0.45f, 0.3f);
        float edge = GreenLandform.Edge(x, z);
        if (edge < 0.02f && slope < 0.3f) return sand;
        float band = MathF.Floor(h / 3.2f);
        // Bands repeat every 9.6 m; below zero a negative remainder takes the last colour.
        var stone = ((int)band % 3) switch
        {
            0 => new Color(0.66f, 0.37f, 0.23f),
            1 => new Color(0.76f, 0.5f, 0.32f),
            _ => new Color(0.6f, 0.32f, 0.22f),
        };
        return Color.Lerp(sand, stone, Lake.Smooth(0.22f, 0.42f, slope + edge * 0.2f));
    }

    public override float Woods(float x, float z) => 0f;
}
