namespace Wildscope.Engine.Physics;

/// <summary>
/// A grid of heights for terrain: <see cref="countX"/> by <see cref="countZ"/> points <see cref="cellSize"/> apart,
/// starting at the terrain object's position and running along +X and +Z. Each cell is two triangles split from its
/// (x, z) corner to its (x + 1, z + 1) corner. Shared by every copy of a template. It never changes once made (the
/// heights are copied in), so what physics works out from it can be kept for as long as the field lives.
/// </summary>
public sealed class HeightField
{
    private readonly float[] _heights;

    /// <param name="heights">Row after row along X: the point (x, z) is at index z × countX + x.</param>
    public HeightField(int countX, int countZ, float cellSize, float[] heights)
    {
        if (countX < 2 || countZ < 2) throw new ArgumentException($"A height field needs at least 2 × 2 points; got {countX} × {countZ}.");
        if (!(cellSize > 0f) || float.IsInfinity(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be above 0.");
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.Length != countX * countZ)
            throw new ArgumentException($"A {countX} × {countZ} height field needs {countX * countZ} heights; got {heights.Length}.", nameof(heights));
        this.countX = countX;
        this.countZ = countZ;
        this.cellSize = cellSize;
        _heights = (float[])heights.Clone();
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (float h in _heights)
        {
            if (!float.IsFinite(h)) throw new ArgumentException("Heights must be finite numbers.", nameof(heights));
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }
        minHeight = min;
        maxHeight = max;
    }

    public int countX { get; }

    public int countZ { get; }

    public float cellSize { get; }

    public float minHeight { get; }

    public float maxHeight { get; }

    public float sizeX => (countX - 1) * cellSize;

    public float sizeZ => (countZ - 1) * cellSize;

    public float GetHeight(int x, int z) => _heights[z * countX + x];

    /// <summary>The surface height at a point given relative to the terrain's origin, clamped to the grid.</summary>
    public float SampleHeight(float localX, float localZ)
    {
        float gx = Math.Clamp(localX / cellSize, 0f, countX - 1);
        float gz = Math.Clamp(localZ / cellSize, 0f, countZ - 1);
        int ix = Math.Min((int)gx, countX - 2);
        int iz = Math.Min((int)gz, countZ - 2);
        float fx = gx - ix, fz = gz - iz;
        float h00 = GetHeight(ix, iz), h10 = GetHeight(ix + 1, iz), h01 = GetHeight(ix, iz + 1), h11 = GetHeight(ix + 1, iz + 1);
        return fz >= fx
            ? h00 + (h11 - h01) * fx + (h01 - h00) * fz
            : h00 + (h10 - h00) * fx + (h11 - h10) * fz;
    }

    /// <summary>The corners of cell (x, z): v00, v10, v01, v11, relative to the terrain's origin.</summary>
    internal void CellCorners(int x, int z, out Vector3 v00, out Vector3 v10, out Vector3 v01, out Vector3 v11)
    {
        float x0 = x * cellSize, x1 = (x + 1) * cellSize, z0 = z * cellSize, z1 = (z + 1) * cellSize;
        v00 = new Vector3(x0, GetHeight(x, z), z0);
        v10 = new Vector3(x1, GetHeight(x + 1, z), z0);
        v01 = new Vector3(x0, GetHeight(x, z + 1), z1);
        v11 = new Vector3(x1, GetHeight(x + 1, z + 1), z1);
    }
}
