using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>
/// The water's surface: a lake's faceted disc, or a river's ribbon along its course, darker toward the middle; and,
/// where a lake is frozen, its ice.
/// </summary>
internal static class WaterBuilder
{
    /// <summary>How far past the lake's radius the surface reaches, to run under the ragged shore.</summary>
    public const float Reach = 1.5f;

    public static Mesh Surface(ILandform land, WaterLook look, int seed, string name)
    {
        var m = new ModelMesh();
        var noise = new Noise(seed + 77);
        float radius = land.LakeRadius * Reach;
        const int rings = 10, segments = 40;
        Vector3 P(int ring, int seg)
        {
            float r = radius * ring / rings;
            float a = MathF.PI * 2f * (seg + (ring % 2) * 0.5f) / segments;
            float x = MathF.Cos(a) * r, z = MathF.Sin(a) * r;
            return new Vector3(x, ring == 0 ? 0f : noise.At(x * 0.3f, z * 0.3f) * 0.04f, z);
        }
        Paint paint = (c, _) =>
        {
            float k = Math.Clamp(MathF.Sqrt(c.X * c.X + c.Z * c.Z) / land.LakeRadius, 0f, 1f);
            var colour = Color.Lerp(look.Deep, look.Shallow, k * k);
            float glint = noise.At(c.X * 0.5f + 3f, c.Z * 0.5f) * 0.06f;
            return new Color(Mathx.Clamp01(colour.r + glint), Mathx.Clamp01(colour.g + glint), Mathx.Clamp01(colour.b + glint), 1f);
        };
        var below = new Vector3(0f, -10f, 0f);
        for (int ring = 0; ring < rings; ring++)
            for (int seg = 0; seg < segments; seg++)
            {
                int s1 = (seg + 1) % segments;
                if (ring == 0) m.Facet(P(0, 0), P(1, seg), P(1, s1), below, paint);
                else m.Quad(P(ring, seg), P(ring, s1), P(ring + 1, s1), P(ring + 1, seg), below, paint);
            }
        return m.ToMesh(name + " water");
    }

    /// <summary>
    /// A river's surface, a ribbon along its course as wide as its banks reach (the ground hides the part under
    /// them), in the space of an object standing at the landform's <see cref="ILandform.LakeCentre"/>.
    /// </summary>
    public static Mesh RiverSurface(River river, Vector2 origin, WaterLook look, int seed, string name)
    {
        var m = new ModelMesh();
        var noise = new Noise(seed + 77);
        var course = river.Course;
        float half = river.HalfWidth * Reach;
        const int across = 4;
        Paint paint = (c, _) =>
        {
            float k = Math.Clamp(river.Distance(c.X + origin.X, c.Z + origin.Y) / river.HalfWidth, 0f, 1f);
            var colour = Color.Lerp(look.Deep, look.Shallow, k * k);
            float glint = noise.At(c.X * 0.5f + 3f, c.Z * 0.5f) * 0.06f;
            return new Color(Mathx.Clamp01(colour.r + glint), Mathx.Clamp01(colour.g + glint), Mathx.Clamp01(colour.b + glint), 1f);
        };
        Vector3 P(int i, int j)
        {
            var side = Side(course, i);
            var p = course[i] - origin + side * (half * (j / (float)across * 2f - 1f));
            return new Vector3(p.X, j is 0 or across ? 0f : noise.At(p.X * 0.3f, p.Y * 0.3f) * 0.04f, p.Y);
        }
        var below = new Vector3(0f, -10f, 0f);
        for (int i = 0; i < course.Count - 1; i++)
            for (int j = 0; j < across; j++)
                m.Quad(P(i, j), P(i, j + 1), P(i + 1, j + 1), P(i + 1, j), below, paint);
        return m.ToMesh(name + " water");
    }

    /// <summary>The unit direction across the course at a point (to the left of the flow).</summary>
    internal static Vector2 Side(IReadOnlyList<Vector2> course, int i)
    {
        var along = course[Math.Min(i + 1, course.Count - 1)] - course[Math.Max(i - 1, 0)];
        along = Vector2.Normalize(along);
        return new Vector2(-along.Y, along.X);
    }

    /// <summary>Floes of ice round the frozen part of the shore, or null when the lake is open.</summary>
    public static Mesh? Ice(ILandform land, WaterLook look, int seed, string name)
    {
        if (look.IceCover <= 0f) return null;
        var m = new ModelMesh();
        var rnd = new ModelRandom((ulong)seed * 31UL + 5UL);
        var ice = new Color(0.86f, 0.92f, 0.97f);
        Paint paint = (c, n) => n.Y > 0.9f ? Color.Lerp(ice, Color.white, TreeHash(c)) : new Color(0.7f, 0.8f, 0.88f);
        int floes = (int)(60 * look.IceCover);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < floes; i++)
        {
            float a = rnd.Range(0f, MathF.PI * 1.2f) + 2.2f;
            float r = land.LakeRadius * rnd.Range(0.55f, 1.2f);
            var centre = new Vector3(MathF.Cos(a) * r, 0.04f, MathF.Sin(a) * r);
            float size = rnd.Range(2.5f, 6f);
            int count = rnd.Range(5, 8);
            var outline = corners[..count];
            for (int k = 0; k < count; k++)
            {
                float b = k * MathF.PI * 2f / count + rnd.Range(-0.3f, 0.3f);
                outline[k] = centre + new Vector3(MathF.Cos(b), 0f, MathF.Sin(b)) * size * rnd.Range(0.6f, 1f);
            }
            m.Plate(outline, 0.18f, paint);
        }
        return m.ToMesh(name + " ice");
    }

    private static float TreeHash(Vector3 c) => Props.TreeRecipes.Hash(c) * 0.5f;
}
