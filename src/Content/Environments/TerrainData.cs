using Wildscope.Content.Models;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>
/// An environment's ground, worked out once from its landform: the grid of heights (the collider's height field),
/// and the faceted, coloured meshes that draw it in square chunks (so the camera leaves out those behind it). The
/// meshes are made the first time they are asked for: the heights alone answer where the ground is. Its origin is the terrain's corner at (−<see cref="HalfSize"/>, 0, −<see cref="HalfSize"/>).
/// </summary>
internal sealed class TerrainData
{
    public const int Points = 129;
    public const float Cell = 3.75f;
    public const int ChunkCells = 16;
    public const float HalfSize = (Points - 1) * Cell * 0.5f;

    /// <summary>How many cells of the grid one facet pair of a far chunk spans, each way.</summary>
    public const int FarStep = 2;

    /// <summary>The same for the farthest chunks.</summary>
    public const int FarthestStep = 4;

    /// <summary>How far a coarse chunk's skirt hangs below the lowest ground along it.</summary>
    public const float SkirtDepth = 1f;

    private readonly Lazy<(Mesh[] Near, Mesh[] Far, Mesh[] Farthest)> _chunks;

    private TerrainData(HeightField field, ILandform landform, string name)
    {
        Field = field;
        Landform = landform;
        _chunks = new Lazy<(Mesh[], Mesh[], Mesh[])>(() => BuildChunks(field, landform, name));
    }

    public HeightField Field { get; }

    /// <summary>The chunk meshes, row by row along +Z, in the terrain's own space.</summary>
    public Mesh[] Chunks => _chunks.Value.Near;

    /// <summary>
    /// The same chunks with a coarser grid, for far from the camera. Along its edges each hangs a skirt down into
    /// the ground, which closes the slits where a finer neighbour's edge bends above its straight one.
    /// </summary>
    public Mesh[] FarChunks => _chunks.Value.Far;

    /// <summary>Coarser still, for the farthest chunks, with skirts too.</summary>
    public Mesh[] FarthestChunks => _chunks.Value.Farthest;

    public ILandform Landform { get; }

    public static int ChunksPerSide => (Points - 1) / ChunkCells;

    /// <summary>
    /// How far a chunk's ground with facets <paramref name="step"/> cells across strays from its whole grid, in
    /// height: small on a plain, many metres on a canyon wall or a mountain.
    /// </summary>
    public float Stray(int chunk, int step)
    {
        int per = ChunksPerSide, x0 = chunk % per * ChunkCells, z0 = chunk / per * ChunkCells;
        float worst = 0f;
        for (int z = z0; z <= z0 + ChunkCells; z++)
            for (int x = x0; x <= x0 + ChunkCells; x++)
            {
                int cx = Math.Min(x0 + (x - x0) / step * step, x0 + ChunkCells - step);
                int cz = Math.Min(z0 + (z - z0) / step * step, z0 + ChunkCells - step);
                float u = (x - cx) / (float)step, v = (z - cz) / (float)step;
                float h00 = Field.GetHeight(cx, cz), h10 = Field.GetHeight(cx + step, cz);
                float h01 = Field.GetHeight(cx, cz + step), h11 = Field.GetHeight(cx + step, cz + step);
                // The coarse cell's two facets, split from its (x, z) corner to the opposite one.
                float coarse = v >= u ? h00 + v * (h01 - h00) + u * (h11 - h01) : h00 + u * (h10 - h00) + v * (h11 - h10);
                worst = MathF.Max(worst, MathF.Abs(Field.GetHeight(x, z) - coarse));
            }
        return worst;
    }

    /// <summary>The ground's height at a world place (x, z), as the collider has it.</summary>
    public float HeightAt(float x, float z) => Field.SampleHeight(x + HalfSize, z + HalfSize);

    /// <summary>How steep the ground is at a world place: 0 flat, 1 a wall.</summary>
    public float SlopeAt(float x, float z)
    {
        const float e = Cell * 0.5f;
        float dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        float dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        var n = Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
        return 1f - n.Y;
    }

    public static TerrainData Build(ILandform landform, string name)
    {
        var heights = new float[Points * Points];
        for (int z = 0; z < Points; z++)
            for (int x = 0; x < Points; x++)
                heights[z * Points + x] = landform.Height(x * Cell - HalfSize, z * Cell - HalfSize);
        return new TerrainData(new HeightField(Points, Points, Cell, heights), landform, name);
    }

    private static (Mesh[] Near, Mesh[] Far, Mesh[] Farthest) BuildChunks(HeightField field, ILandform landform, string name)
    {
        int per = ChunksPerSide;
        var chunks = new Mesh[per * per];
        var far = new Mesh[per * per];
        var farthest = new Mesh[per * per];
        for (int cz = 0; cz < per; cz++)
            for (int cx = 0; cx < per; cx++)
            {
                chunks[cz * per + cx] = Chunk(field, landform, cx, cz, 1, $"{name} ground {cx},{cz}");
                far[cz * per + cx] = Chunk(field, landform, cx, cz, FarStep, $"{name} far ground {cx},{cz}");
                farthest[cz * per + cx] = Chunk(field, landform, cx, cz, FarthestStep, $"{name} farthest ground {cx},{cz}");
            }
        return (chunks, far, farthest);
    }

    private static Mesh Chunk(HeightField field, ILandform landform, int cx, int cz, int step, string name)
    {
        var mesh = new ModelMesh();
        Paint paint = (c, n) => landform.Ground(c.X - HalfSize, c.Z - HalfSize, c.Y, 1f - n.Y);
        for (int z = cz * ChunkCells; z < (cz + 1) * ChunkCells; z += step)
        {
            for (int x = cx * ChunkCells; x < (cx + 1) * ChunkCells; x += step)
            {
                var v00 = Corner(field, x, z);
                var v10 = Corner(field, x + step, z);
                var v01 = Corner(field, x, z + step);
                var v11 = Corner(field, x + step, z + step);
                // The same split as the height field's: from the (x, z) corner to the (x + 1, z + 1) corner.
                mesh.Facet(v00, v01, v11, (v00 + v01 + v11) / 3f - Vector3.UnitY, paint);
                mesh.Facet(v00, v11, v10, (v00 + v11 + v10) / 3f - Vector3.UnitY, paint);
            }
        }
        // A skirt takes the colour of the flat ground at its edge.
        if (step > 1) Skirts(mesh, field, cx, cz, step, (c, _) => paint(c, Vector3.UnitY));
        // Only drawn (the height field answers every question about the ground): once up, the GPU keeps its only copy.
        var chunk = mesh.ToMesh(name);
        chunk.drawOnly = true;
        chunk.rebuild = () => Chunk(field, landform, cx, cz, step, name);
        return chunk;
    }

    /// <summary>
    /// A strip hanging from each edge of a chunk, facing out of it: seen only through a slit at its edge. Each piece
    /// hangs below the lowest point of the finer edge beside it, so a dip there is closed however deep.
    /// </summary>
    private static void Skirts(ModelMesh mesh, HeightField field, int cx, int cz, int step, Paint paint)
    {
        int x0 = cx * ChunkCells, z0 = cz * ChunkCells, x1 = x0 + ChunkCells, z1 = z0 + ChunkCells;
        var middle = new Vector3((x0 + x1) * 0.5f * Cell, 0f, (z0 + z1) * 0.5f * Cell);
        for (int i = 0; i < ChunkCells; i += step)
        {
            Skirt(mesh, field, (x0 + i, z0), (1, 0), step, middle, paint);
            Skirt(mesh, field, (x0 + i, z1), (1, 0), step, middle, paint);
            Skirt(mesh, field, (x0, z0 + i), (0, 1), step, middle, paint);
            Skirt(mesh, field, (x1, z0 + i), (0, 1), step, middle, paint);
        }
    }

    private static void Skirt(ModelMesh mesh, HeightField field, (int X, int Z) from, (int X, int Z) along, int step, Vector3 middle, Paint paint)
    {
        var a = Corner(field, from.X, from.Z);
        var b = Corner(field, from.X + along.X * step, from.Z + along.Z * step);
        float bottom = MathF.Min(a.Y, b.Y);
        for (int k = 1; k < step; k++) bottom = MathF.Min(bottom, field.GetHeight(from.X + along.X * k, from.Z + along.Z * k));
        bottom -= SkirtDepth;
        var inside = middle with { Y = (a.Y + b.Y) * 0.5f };
        mesh.Quad(a, b, b with { Y = bottom }, a with { Y = bottom }, inside, paint);
    }

    private static Vector3 Corner(HeightField field, int x, int z) => new(x * Cell, field.GetHeight(x, z), z * Cell);
}
