/*
 * Turns a GrassLook and a terrain into three sets of chunk meshes, from full growth to the
 * thinnest. Build visits the chunks, Meshes gives each one its own random generator and three
 * empty models, and Chunk fills them in a single pass over the ground cells through Tuft, Flower
 * and Reeds, which put their triangles down with Blade or Facet. DrawOnly then turns each model
 * into a mesh that can rebuild itself. That rebuild relies on the same seed, terrain and look
 * giving the same growth, so the random draws must stay in a fixed order.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>
/// Bakes the low growth of each ground chunk into one mesh, drawn from both sides (<see cref="ModelMaterials.PaintedBothSides"/>):
/// tufts of thin blades, a few flowers, and reeds with their
/// brown heads along the water. There are no colliders: one walks and shoots through it. Each chunk also gets a
/// thinner copy for far away: every <see cref="FarEvery"/>th tuft and the reeds, no flowers; and a thinner one still
/// for the farthest: every <see cref="FarthestEvery"/>th tuft and every third clump of reeds, without their heads.
/// </summary>
internal static class GrassBuilder
{
    public const int FarEvery = 3;
    /// <summary>
    /// Keep this a multiple of FarEvery: then each tuft in the thinnest copy also stands in the
    /// middle one, and growth only disappears with distance instead of popping up in new spots.
    /// </summary>
    public const int FarthestEvery = 9;

    /// <summary>
    /// The three arrays share one layout, row by row: chunk (cx, cz) is at cz * ChunksPerSide + cx.
    /// An entry is null where that copy of the chunk came out empty.
    /// </summary>
    public static (Mesh?[] Near, Mesh?[] Far, Mesh?[] Farthest) Build(TerrainData terrain, GrassLook look, int seed, string name)
    {
        int per = TerrainData.ChunksPerSide;
        var near = new Mesh?[per * per];
        var far = new Mesh?[per * per];
        var farthest = new Mesh?[per * per];
        for (int cz = 0; cz < per; cz++)
            for (int cx = 0; cx < per; cx++)
                (near[cz * per + cx], far[cz * per + cx], farthest[cz * per + cx]) = Meshes(terrain, look, seed, name, cx, cz);
        return (near, far, farthest);
    }

    /// <summary>
    /// One chunk's growth, whole, thinned and thinnest (null where empty). They are only drawn, so once up the GPU
    /// keeps their only copy; each can be built again alike from the same seed.
    /// </summary>
    private static (Mesh? Near, Mesh? Far, Mesh? Farthest) Meshes(TerrainData terrain, GrassLook look, int seed, string name, int cx, int cz)
    {
        int per = TerrainData.ChunksPerSide;
        // Chunk works in coordinates centred on 0, 0, starting at -HalfSize; this shift adds
        // HalfSize back on x and z.
        var placement = Matrix4x4.CreateTranslation(TerrainData.HalfSize, 0f, TerrainData.HalfSize);
        var m = new ModelMesh { Placement = placement };
        var thin = new ModelMesh { Placement = placement };
        var thinnest = new ModelMesh { Placement = placement };
        // Seeding from the chunk's own number lets one chunk be rebuilt without running the others
        // before it. The + 1 keeps chunk 0 from adding nothing to the seed.
        var rnd = new ModelRandom((ulong)seed * 0x94D049BB133111EBUL + (ulong)(cz * per + cx + 1));
        Chunk(m, thin, thinnest, terrain, look, rnd, cx, cz);
        // Each rebuild function runs the whole chunk again and picks out its own copy. The
        // null-forgiving marks hold because DrawOnly attaches the function only to a copy that was
        // not empty, and the same inputs fill it again.
        return (
            DrawOnly(m, $"{name} growth {cx},{cz}", () => Meshes(terrain, look, seed, name, cx, cz).Near!),
            DrawOnly(thin, $"{name} far growth {cx},{cz}", () => Meshes(terrain, look, seed, name, cx, cz).Far!),
            DrawOnly(thinnest, $"{name} farthest growth {cx},{cz}", () => Meshes(terrain, look, seed, name, cx, cz).Farthest!));
    }

    private static Mesh? DrawOnly(ModelMesh built, string name, Func<Mesh> rebuild)
    {
        if (built.IsEmpty) return null;
        var mesh = built.ToMesh(name);
        mesh.drawOnly = true;
        mesh.rebuild = rebuild;
        return mesh;
    }

    private static void Chunk(ModelMesh m, ModelMesh thin, ModelMesh thinnest, TerrainData terrain, GrassLook look, ModelRandom rnd, int cx, int cz)
    {
        // placed counts tufts that were really planted, not tries, so the thinning is even over
        // what stands. Tuft 0 goes into all three copies.
        int placed = 0, clumps = 0;
        float cell = TerrainData.Cell;
        float x0 = cx * TerrainData.ChunkCells * cell - TerrainData.HalfSize;
        float z0 = cz * TerrainData.ChunkCells * cell - TerrainData.HalfSize;
        for (int j = 0; j < TerrainData.ChunkCells; j++)
        {
            for (int i = 0; i < TerrainData.ChunkCells; i++)
            {
                float cellX = x0 + i * cell, cellZ = z0 + j * cell;
                // The centre decides how much the cell wants; each tuft then checks its own spot,
                // because a cell can straddle the shore or a steep edge.
                var centre = Scatter.At(terrain, cellX + cell * 0.5f, cellZ + cell * 0.5f);
                float wanted = look.Density(centre);
                // The fraction becomes a chance of one more tuft: 2.4 gives two, and a third in
                // 40% of cells.
                int tufts = (int)wanted + (rnd.Value() < wanted - MathF.Floor(wanted) ? 1 : 0);
                for (int t = 0; t < tufts; t++)
                {
                    float x = cellX + rnd.Value() * cell, z = cellZ + rnd.Value() * cell;
                    var place = Scatter.At(terrain, x, z);
                    // A refused spot is not tried again, so cells on the shore or on steep ground
                    // come out thinner.
                    if (!place.Dry || place.Slope > 0.5f) continue;
                    var colour = look.Colour(place);
                    float h = rnd.Range(look.MinHeight, look.MaxHeight);
                    var root = new Vector3(x, place.Height - 0.05f, z);
                    // This test must come before the next line raises placed. After it, the ninth
                    // tuft (number 8) would be chosen, which the middle copy does not hold.
                    if (placed % FarthestEvery == 0) Tuft(thinnest, root, h, colour, rnd.Fork());
                    if (placed++ % FarEvery == 0) Tuft(thin, root, h, colour, rnd.Fork());
                    Tuft(m, root, h, colour, rnd);
                    // The length check guards the pick below against a look without flower
                    // colours.
                    if (rnd.Value() < look.Flowers && look.FlowerColours.Length > 0)
                        Flower(m, new Vector3(x + rnd.Range(-0.3f, 0.3f), place.Height, z + rnd.Range(-0.3f, 0.3f)), h * 0.9f,
                            look.FlowerColours[rnd.Range(0, look.FlowerColours.Length)], colour);
                }
                // At most one clump per cell, in a narrow band on both sides of the water's edge.
                // There is no Dry test here, so reeds may stand in the water.
                if (look.Reeds && centre.Shore is > 0.82f and < 1.08f && rnd.Chance(0.7f))
                {
                    float x = cellX + rnd.Value() * cell, z = cellZ + rnd.Value() * cell;
                    var root = new Vector3(x, terrain.HeightAt(x, z) - 0.1f, z);
                    // The copies draw from forks, so their stems differ in shape from the full
                    // clump at the same root.
                    if (clumps++ % 3 == 0) Reeds(thinnest, root, rnd.Fork(), heads: false);
                    Reeds(thin, root, rnd.Fork());
                    Reeds(m, root, rnd);
                }
            }
        }
    }

    private static void Tuft(ModelMesh m, Vector3 at, float height, Color colour, ModelRandom rnd)
    {
        float turn = rnd.Range(0f, 6.28f);
        for (int b = 0; b < 3; b++)
        {
            // 2.1 radians is about a third of a turn, so the three blades spread evenly round the
            // root.
            float a = turn + b * 2.1f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var across = new Vector3(-dir.Z, 0f, dir.X) * rnd.Range(0.05f, 0.09f);
            var tip = at + new Vector3(0f, height * rnd.Range(0.8f, 1.1f), 0f) + dir * height * rnd.Range(0.2f, 0.45f);
            var shade = colour * rnd.Range(0.88f, 1.12f);
            // The shade factor can reach 1.12 and push a channel past 1, hence the clamp.
            Blade(m, at - across + dir * 0.04f, at + across + dir * 0.04f, tip, new Color(Mathx.Clamp01(shade.r), Mathx.Clamp01(shade.g), Mathx.Clamp01(shade.b)));
        }
    }

    private static void Flower(ModelMesh m, Vector3 at, float height, Color petal, Color stem)
    {
        var top = at + new Vector3(0.02f, height, 0.02f);
        Blade(m, at - new Vector3(0.015f, 0f, 0f), at + new Vector3(0.015f, 0f, 0f), top, stem);
        var paint = ModelMesh.Solid(petal);
        for (int p = 0; p < 5; p++)
        {
            // 1.2566 radians is a fifth of a turn, one step for each of the five petals.
            float a = p * 1.2566f;
            var tip = top + new Vector3(MathF.Cos(a), 0.15f, MathF.Sin(a)) * 0.09f;
            var side = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)) * 0.035f;
            m.Facet(top, tip + side, tip - side, top - Vector3.UnitY, paint);
        }
    }

    private static void Reeds(ModelMesh m, Vector3 at, ModelRandom rnd, bool heads = true)
    {
        int stems = rnd.Range(4, 8);
        for (int s = 0; s < stems; s++)
        {
            var root = at + new Vector3(rnd.Range(-0.6f, 0.6f), 0f, rnd.Range(-0.6f, 0.6f));
            float h = rnd.Range(1.1f, 1.9f);
            var lean = new Vector3(rnd.Range(-0.2f, 0.2f), 0f, rnd.Range(-0.2f, 0.2f));
            var tip = root + new Vector3(0f, h, 0f) + lean;
            var green = new Color(0.3f, 0.42f, 0.18f) * rnd.Range(0.85f, 1.1f);
            Blade(m, root - new Vector3(0.03f, 0f, 0.01f), root + new Vector3(0.03f, 0f, -0.01f), tip, green with { a = 1f });
            // Chance is drawn before heads is looked at, so leaving the heads out does not shift
            // the random numbers of the stems that follow.
            if (rnd.Chance(0.5f) && heads)
                m.Ellipsoid(Vector3.Lerp(root, tip, 0.82f), new Vector3(0.05f, 0.16f, 0.05f), Quaternion.Identity, ModelMesh.Solid(new Color(0.4f, 0.26f, 0.14f)), 5, 3);
        }
    }

    /// <summary>A blade: one triangle, drawn from both sides by the growth's material.</summary>
    private static void Blade(ModelMesh m, Vector3 a, Vector3 b, Vector3 tip, Color colour)
    {
        // n is perpendicular to the blade, so the last point given to Facet lies off the
        // triangle's middle, on the side away from n.
        var n = Vector3.Cross(b - a, tip - a);
        m.Facet(a, b, tip, (a + b + tip) / 3f - n, ModelMesh.Solid(colour));
    }
}
