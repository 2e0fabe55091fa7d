namespace Wildscope.Content.Models;

/// <summary>Seeded smooth 2-D and 3-D noise (value noise with a quintic fade) and its fractal sums, from −1 to 1.</summary>
public readonly struct Noise(int seed)
{
    private readonly uint _seed = (uint)seed * 0x9E3779B1u + 0x7F4A7C15u;

    /// <summary>Smooth noise at a point, about −1 to 1, with features about one unit apart.</summary>
    public float At(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Fade(x - x0), fy = Fade(y - y0);
        float a = Lattice(x0, y0), b = Lattice(x0 + 1, y0), c = Lattice(x0, y0 + 1), d = Lattice(x0 + 1, y0 + 1);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    public float At(float x, float y, float z)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y), z0 = (int)MathF.Floor(z);
        float fx = Fade(x - x0), fy = Fade(y - y0), fz = Fade(z - z0);
        float l0 = Lerp(Lerp(Lattice(x0, y0, z0), Lattice(x0 + 1, y0, z0), fx),
            Lerp(Lattice(x0, y0 + 1, z0), Lattice(x0 + 1, y0 + 1, z0), fx), fy);
        float l1 = Lerp(Lerp(Lattice(x0, y0, z0 + 1), Lattice(x0 + 1, y0, z0 + 1), fx),
            Lerp(Lattice(x0, y0 + 1, z0 + 1), Lattice(x0 + 1, y0 + 1, z0 + 1), fx), fy);
        return Lerp(l0, l1, fz);
    }

    /// <summary>Octaves of noise, each twice as fine and <paramref name="gain"/> times as strong, normalised to about −1 to 1.</summary>
    public float Fractal(float x, float y, int octaves, float gain = 0.5f)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += At(x, y) * amplitude;
            total += amplitude;
            amplitude *= gain;
            x = x * 2.03f + 17.1f;
            y = y * 2.03f - 9.7f;
        }
        return sum / total;
    }

    /// <summary>Sharp crests: 1 on the ridges, 0 in the valleys.</summary>
    public float Ridged(float x, float y, int octaves)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            float n = 1f - MathF.Abs(At(x, y));
            sum += n * n * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            x = x * 2.03f + 31.4f;
            y = y * 2.03f + 5.3f;
        }
        return sum / total;
    }

    /// <summary>A hash of a lattice point, 0 to 1, for scattering things on a grid.</summary>
    public float Hash(int x, int y) => (Mix((uint)x * 0x27D4EB2Du ^ (uint)y * 0x165667B1u ^ _seed) & 0xFFFFFF) / 16777215f;

    private float Lattice(int x, int y) => Hash(x, y) * 2f - 1f;

    private float Lattice(int x, int y, int z) =>
        (Mix((uint)x * 0x27D4EB2Du ^ (uint)y * 0x165667B1u ^ (uint)z * 0x9E3779B1u ^ _seed) & 0xFFFFFF) / 8388607.5f - 1f;

    private static uint Mix(uint h)
    {
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
