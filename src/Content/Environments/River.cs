using Wildscope.Content.Models;

namespace Wildscope.Content.Environments;

/// <summary>
/// A river carved into a landform: a channel of even width that winds along a smooth course through the points it is
/// given (entering and leaving beyond the ground's edges), its bed under a flat water level, its banks ragged by
/// noise and sloping up to the ground.
/// </summary>
internal sealed class River
{
    /// <summary>Metres between two points of the course as it is followed.</summary>
    private const float Step = 3f;

    private readonly Vector2[] _course;
    private readonly Noise _noise;

    /// <param name="bends">The points the river runs through, in order; the course is a smooth curve through them.</param>
    public River(ReadOnlySpan<Vector2> bends, float halfWidth, float level, float depth, Noise noise)
    {
        HalfWidth = halfWidth;
        Level = level;
        Depth = depth;
        _noise = noise;
        _course = Follow(bends);
    }

    public float HalfWidth { get; }
    public float Level { get; }
    public float Depth { get; }

    /// <summary>The centre line, a point every few metres from its source to its mouth.</summary>
    public IReadOnlyList<Vector2> Course => _course;

    /// <summary>The point of the course nearest the ground's middle.</summary>
    public Vector2 Middle => _course.MinBy(p => p.LengthSquared());

    /// <summary>Metres from a place to the centre line.</summary>
    public float Distance(float x, float z)
    {
        var p = new Vector2(x, z);
        float best = float.MaxValue;
        for (int i = 1; i < _course.Length; i++)
        {
            var a = _course[i - 1];
            var ab = _course[i] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
        }
        return MathF.Sqrt(best);
    }

    /// <summary>The river's distance at a place, in half-widths (under 1 is in the water), its banks made ragged by noise.</summary>
    public float Reach(float x, float z) => Distance(x, z) / HalfWidth * Ragged(x, z);

    /// <summary>Metres from a place across to the water's ragged edge, negative in the water.</summary>
    public float EdgeDistance(float x, float z) => Distance(x, z) - HalfWidth / Ragged(x, z);

    private float Ragged(float x, float z) => 1f + _noise.At(x / 20f - 7.1f, z / 20f + 2.3f) * 0.18f;

    /// <summary>The ground with the channel cut into it.</summary>
    public float Carve(float x, float z, float ground)
    {
        float t = Reach(x, z);
        float dry = MathF.Max(ground, Level + 0.4f);
        if (t >= 2.2f) return dry;
        float bed = t < 1f ? Level - Depth * (1f - t * t) : Level + (t - 1f) * 1.5f;
        return Lake.Lerp(bed, dry, Lake.Smooth(0.9f, 2.2f, t));
    }

    /// <summary>The Catmull-Rom curve through the bends, cut into steps of about <see cref="Step"/> metres.</summary>
    private static Vector2[] Follow(ReadOnlySpan<Vector2> bends)
    {
        if (bends.Length < 2) throw new ArgumentException("A river runs through two or more points.", nameof(bends));
        var points = new List<Vector2>();
        for (int i = 0; i < bends.Length - 1; i++)
        {
            var p0 = bends[Math.Max(i - 1, 0)];
            var p1 = bends[i];
            var p2 = bends[i + 1];
            var p3 = bends[Math.Min(i + 2, bends.Length - 1)];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / Step));
            for (int s = 0; s < steps; s++) points.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
        }
        points.Add(bends[^1]);
        return [.. points];
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
