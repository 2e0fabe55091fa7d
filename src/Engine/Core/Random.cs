namespace Wildscope.Engine;

/// <summary>
/// The game's one source of chance. Draws come from <see cref="Source"/>, a seeded generator unless
/// a test installs another. Meant for the main thread.
/// </summary>
public static partial class Random
{
    private static IRandomSource s_source = new SeededRandomSource(System.Random.Shared.Next());

    /// <summary>Where draws come from; tests install a <see cref="ScriptedRandomSource"/> or a seeded one.</summary>
    public static IRandomSource Source
    {
        get => s_source;
        set => s_source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>From here on, draws are those of a generator seeded with <paramref name="seed"/>.</summary>
    public static void InitState(int seed) => s_source = new SeededRandomSource(seed);

    /// <summary>
    /// A whole number from the smaller bound up to, but never including, the larger one. Bounds may
    /// come in either order; equal bounds return that number without drawing.
    /// </summary>
    public static int Range(int min, int max)
    {
        if (min == max)
            return min;
        return min < max ? s_source.NextInt(min, max) : s_source.NextInt(max, min);
    }

    /// <summary>A decimal between the bounds, both included; bounds may come in either order.</summary>
    public static float Range(float min, float max)
    {
        float t = s_source.NextFloat01();
        // This form gives exactly min at 0 and exactly max at 1.
        float result = min * (1f - t) + max * t;
        float low = MathF.Min(min, max), high = MathF.Max(min, max);
        return Math.Clamp(result, low, high);
    }

    /// <summary>A decimal in [0, 1], both ends included.</summary>
    public static float value => s_source.NextFloat01();

    /// <summary>A point in the unit disc, boundary included, evenly spread over its area.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = s_source.NextFloat01() * MathF.Tau;
            float radius = MathF.Sqrt(s_source.NextFloat01());
            var (sin, cos) = MathF.SinCos(angle);
            return new Vector2(cos * radius, sin * radius);
        }
    }

    /// <summary>A point on the unit sphere, evenly spread over its surface.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            float z = s_source.NextFloat01() * 2f - 1f;
            float angle = s_source.NextFloat01() * MathF.Tau;
            float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            var (sin, cos) = MathF.SinCos(angle);
            return new Vector3(ring * cos, ring * sin, z);
        }
    }

    /// <summary>A point in the unit ball, boundary included, evenly spread over its volume.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            var direction = onUnitSphere;
            return direction * MathF.Cbrt(s_source.NextFloat01());
        }
    }

    /// <summary>A rotation drawn evenly over all orientations (same as <see cref="rotationUniform"/>).</summary>
    public static Quaternion rotation => rotationUniform;

    /// <summary>A rotation drawn evenly over all orientations (Shoemake's method).</summary>
    public static Quaternion rotationUniform
    {
        get
        {
            float u1 = s_source.NextFloat01();
            float a = s_source.NextFloat01() * MathF.Tau;
            float b = s_source.NextFloat01() * MathF.Tau;
            float r1 = MathF.Sqrt(1f - u1), r2 = MathF.Sqrt(u1);
            var (sinA, cosA) = MathF.SinCos(a);
            var (sinB, cosB) = MathF.SinCos(b);
            return Quaternion.Normalize(new Quaternion(r1 * sinA, r1 * cosA, r2 * sinB, r2 * cosB));
        }
    }
}
