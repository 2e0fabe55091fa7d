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

    private readonly Lazy<(Mesh[] Near, Mesh[] Far)> _chunks;

    private TerrainData(HeightField field, ILandform landform, string name)
    {
        Field = field;
        Landform = landform;
        _chunks = new Lazy<(Mesh[], Mesh[])>(() => BuildChunks(field, landform, name));
    }

    public HeightField Field { get; }

    /// <summary>The chunk meshes, row by row along +Z, in the terrain's own space.</summary>
    public Mesh[] Chunks => _chunks.Value.Near;

    /// <summary>The same chunks with a coarser grid, for far from the camera.</summary>
    public Mesh[] FarChunks => _chunks.Value.Far;

    public ILandform Landform { get; }

    public static int ChunksPerSide => (Points - 1) / ChunkCells;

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

    private static (Mesh[] Near, Mesh[] Far) BuildChunks(HeightField field, ILandform landform, string name)
    {
        int per = ChunksPerSide;
        var chunks = new Mesh[per * per];
        var far = new Mesh[per * per];
        for (int cz = 0; cz < per; cz++)
            for (int cx = 0; cx < per; cx++)
            {
                chunks[cz * per + cx] = Chunk(field, landform, cx, cz, 1, $"{name} ground {cx},{cz}");
                far[cz * per + cx] = Chunk(field, landform, cx, cz, FarStep, $"{name} far ground {cx},{cz}");
            }
        return (chunks, far);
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
        return mesh.ToMesh(name);
    }

    private static Vector3 Corner(HeightField field, int x, int z) => new(x * Cell, field.GetHeight(x, z), z * Cell);
}
