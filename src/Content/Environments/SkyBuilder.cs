/*
 * Models the far hills and the clouds from a SkyLook and a seed. FarHills and Clouds each start
 * with an empty set of slices, use SectorOf to choose the slice that takes each quad or whole
 * cloud, and pass the set to ToMeshes. Nothing is kept between calls, as each seeds its own
 * generator.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>
/// The sky's parts that are meshes: a ring of far hills beyond the ground (hazy silhouettes closing the view, their
/// peaks in their own colour) and a scatter of low-poly clouds high up. Both ring the whole ground, so each comes in
/// <see cref="Sectors"/> slices round the middle, one mesh each: the camera leaves out the slices behind it.
/// </summary>
internal static class SkyBuilder
{
    public const int Sectors = 12;

    /// <summary>The slice of the ring round the ground's middle that a place falls in.</summary>
    public static int SectorOf(float x, float z)
    {
        // Atan2 gives −π to π, so turn runs from 0 to 1: the place (1, 0) gives 0.5 and slice 6.
        // The place (−1, 0) gives 1, which would be slice 12, so the clamp puts it in slice 11.
        float turn = (MathF.Atan2(z, x) + MathF.PI) / (MathF.PI * 2f);
        return Math.Clamp((int)(turn * Sectors), 0, Sectors - 1);
    }

    private static Mesh[] ToMeshes(ModelMesh[] slices, string name)
    {
        var meshes = new List<Mesh>(slices.Length);
        // Empty slices are skipped, so the result can be shorter than Sectors and an index into it
        // is no slice number; only the mesh's name keeps that, counted from 1.
        for (int i = 0; i < slices.Length; i++)
            if (!slices[i].IsEmpty) meshes.Add(slices[i].ToMesh($"{name} {i + 1}"));
        return meshes.ToArray();
    }

    private static ModelMesh[] Slices()
    {
        var slices = new ModelMesh[Sectors];
        for (int i = 0; i < Sectors; i++) slices[i] = new ModelMesh();
        return slices;
    }

    public static Mesh[] FarHills(SkyLook sky, int seed, string name)
    {
        var slices = Slices();
        var noise = new Noise(seed + 501);
        const int segments = 96;
        float[] radii = [360f, 430f, 520f, 640f, 700f];
        float Lift(int ring, float a)
        {
            if (ring == 0) return -20f;
            if (ring == radii.Length - 1) return -40f;
            // Sampling the noise on a circle makes the heights meet again after a full turn,
            // without a seam.
            float n = noise.Ridged(MathF.Cos(a) * 3f + ring * 1.7f, MathF.Sin(a) * 3f - ring, 4);
            return sky.FarHeight * (0.25f + n * 0.9f) * (ring == 2 ? 1.2f : 0.85f);
        }
        var grid = new Vector3[radii.Length, segments];
        for (int ring = 0; ring < radii.Length; ring++)
            for (int s = 0; s < segments; s++)
            {
                // Odd rings are turned by half a segment, which staggers their corners against the
                // rings beside them.
                float a = MathF.PI * 2f * (s + (ring % 2) * 0.5f) / segments;
                grid[ring, s] = new Vector3(MathF.Cos(a) * radii[ring], Lift(ring, a), MathF.Sin(a) * radii[ring]);
            }
        Paint paint = (c, n) =>
        {
            // At a FarHeight of 110 the peak colour begins at 60.5 and is full at 93.5; steep
            // facets take only 60% of it.
            float peak = Mathx.Clamp01((c.Y - sky.FarHeight * 0.55f) / (sky.FarHeight * 0.3f));
            var colour = Color.Lerp(sky.FarHills, sky.FarPeaks, peak * (n.Y > 0.3f ? 1f : 0.6f));
            return (colour * (0.9f + n.Y * 0.15f)) with { a = 1f };
        };
        for (int ring = 0; ring < radii.Length - 1; ring++)
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                var inside = new Vector3(grid[ring, s].X, -400f, grid[ring, s].Z) * 1.02f;
                var middle = (grid[ring, s] + grid[ring + 1, s1]) * 0.5f;
                // A quad goes whole into the slice of its middle, so none is split: 96 segments
                // over 12 slices give 8 quads per band in each.
                slices[SectorOf(middle.X, middle.Z)].Quad(grid[ring, s], grid[ring, s1], grid[ring + 1, s1], grid[ring + 1, s], inside, paint);
            }
        return ToMeshes(slices, name + " far hills");
    }

    public static Mesh[] Clouds(SkyLook sky, int seed, string name)
    {
        var slices = Slices();
        var rnd = new ModelRandom((ulong)seed * 977UL + 13UL);
        Paint paint = (c, n) => Color.Lerp(sky.Cloud * 0.82f, sky.Cloud, n.Y * 0.5f + 0.5f) with { a = 1f };
        for (int i = 0; i < sky.Clouds; i++)
        {
            float a = rnd.Range(0f, MathF.PI * 2f);
            float r = rnd.Range(150f, 620f);
            var centre = new Vector3(MathF.Cos(a) * r, rnd.Range(130f, 200f), MathF.Sin(a) * r);
            float size = rnd.Range(18f, 40f);
            int puffs = rnd.Range(3, 6);
            // The centre alone picks the slice, so puffs may reach over into the next one.
            var m = slices[SectorOf(centre.X, centre.Z)];
            for (int p = 0; p < puffs; p++)
            {
                var at = centre + new Vector3(rnd.Range(-1.2f, 1.2f) * size, rnd.Range(-0.1f, 0.3f) * size, rnd.Range(-0.5f, 0.5f) * size);
                float s = size * rnd.Range(0.55f, 0.9f);
                m.Ellipsoid(at, new Vector3(s, s * 0.42f, s * 0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, a), paint, 8, 5);
            }
        }
        return ToMeshes(slices, name + " clouds");
    }
}
