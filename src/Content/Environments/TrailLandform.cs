/*
 * Computes the height, colour and woods of a grassland crossed by a looped trail. Height and
 * Ground both ask TrailDistance how near the trail is, one to smooth the ground and the other to
 * paint dirt. The points are copied when the landform is made, so later changes to the caller's
 * list don't move the trail.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>
/// Open rolling grassland with a trodden trail that runs round a closed loop through the given points, woods
/// further out and the green grounds' peaks at the border.
/// </summary>
internal sealed class TrailLandform : ILandform
{
    /// <summary>Half the trail's width, in metres.</summary>
    public const float TrailHalfWidth = 1.1f;

    private readonly Noise _n;
    private readonly Vector2[] _trail;

    public TrailLandform(int seed, IReadOnlyList<Vector2> trail)
    {
        _n = new Noise(seed);
        _trail = [.. trail];
    }

    public float WaterLevel => float.NaN;
    public Vector2 LakeCentre => Vector2.Zero;
    public float LakeRadius => 1f;

    public float Height(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        float swells = _n.Fractal(x / 95f, z / 95f, 3) * 4f + 2.5f;
        // Small bumps vanish within 1 metre of the trail and are full from 6 metres; the swells
        // stay, so the trail still rises and falls.
        float bumps = _n.At(x / 11f, z / 11f) * 0.3f * Lake.Smooth(1f, 6f, TrailDistance(x, z));
        float hills = (_n.Fractal(x / 60f + 20f, z / 60f, 3) * 0.5f + 0.6f) * 14f * Lake.Smooth(90f, 170f, d);
        float peaks = (_n.Ridged(x / 95f + 10f, z / 95f - 7f, 4) * 60f + 12f) * MathF.Pow(GreenLandform.Edge(x, z), 1.6f);
        return swells + bumps + hills + peaks;
    }

    public Color Ground(float x, float z, float h, float slope)
    {
        var grass = Color.Lerp(new Color(0.28f, 0.45f, 0.17f), new Color(0.5f, 0.62f, 0.26f), _n.At(x / 16f, z / 16f) * 0.5f + 0.5f);
        grass = Color.Lerp(grass, new Color(0.62f, 0.6f, 0.32f), Lake.Smooth(0.4f, 0.75f, _n.At(x / 50f + 9f, z / 50f)) * 0.45f);
        // Full dirt up to 0.66 metres from the middle line, fading to none at 1.76.
        float onTrail = 1f - Lake.Smooth(TrailHalfWidth * 0.6f, TrailHalfWidth * 1.6f, TrailDistance(x, z));
        var dirt = Color.Lerp(new Color(0.5f, 0.42f, 0.3f), new Color(0.6f, 0.52f, 0.38f), _n.At(x / 3f, z / 3f) * 0.5f + 0.5f);
        var c = Color.Lerp(grass, dirt, onTrail);
        var rock = new Color(0.47f, 0.45f, 0.42f);
        // Height counts as extra steepness: at 50 metres it adds 0.2, so a slope of 0.3 is already
        // all rock.
        c = Color.Lerp(c, rock, Lake.Smooth(0.3f, 0.5f, slope + h * 0.004f));
        if (h > 55f + _n.At(x / 20f, z / 20f) * 8f && slope < 0.6f) c = new Color(0.93f, 0.94f, 0.97f);
        return c;
    }

    public float Woods(float x, float z) =>
        Lake.Smooth(80f, 140f, MathF.Sqrt(x * x + z * z)) * (1f - Lake.Smooth(0.55f, 0.85f, GreenLandform.Edge(x, z)));

    /// <summary>How far a place lies from the trail's middle line, in metres.</summary>
    public float TrailDistance(float x, float z)
    {
        var p = new Vector2(x, z);
        float best = float.MaxValue;
        for (int i = 0; i < _trail.Length; i++)
        {
            var a = _trail[i];
            // The remainder joins the last point back to the first, closing the loop.
            var b = _trail[(i + 1) % _trail.Length];
            var ab = b - a;
            // Clamping keeps the nearest point on the segment: from (0, 0) to (10, 0), the place
            // (13, 4) gives 1.3, cut to 1, and a distance of 5. Coinciding points use 0, which
            // avoids dividing by zero.
            float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
