using Wildscope.Content.Models;

namespace Wildscope.Content.Environments;

/// <summary>A lake carved into a landform: a bowl under the water level with a ragged, sloping shore.</summary>
internal readonly struct Lake(Vector2 centre, float radius, float level, float depth, Noise noise)
{
    /// <summary>The lake's distance at a place, in lake radii (under 1 is under water), its shore made ragged by noise.</summary>
    public float Reach(float x, float z)
    {
        float dx = x - centre.X, dz = z - centre.Y;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        return d / radius * (1f + noise.At(x / 25f + 3.3f, z / 25f - 1.7f) * 0.22f);
    }

    /// <summary>The ground with the lake cut into it.</summary>
    public float Carve(float x, float z, float ground)
    {
        float t = Reach(x, z);
        if (t >= 1.8f) return MathF.Max(ground, level + 0.4f);
        float bowl = t < 1f ? level - depth * (1f - t * t) : level + (t - 1f) * 2.5f;
        float k = Smooth(0.9f, 1.8f, t);
        return Lerp(bowl, MathF.Max(ground, level + 0.4f), k);
    }

    internal static float Smooth(float a, float b, float t)
    {
        float k = Math.Clamp((t - a) / (b - a), 0f, 1f);
        return k * k * (3f - 2f * k);
    }

    internal static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
