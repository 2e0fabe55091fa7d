using Jitter2.Collision.Shapes;

namespace Wildscope.Engine.Physics;

/// <summary>
/// A terrain's triangles in Jitter, made a tile at a time where something may touch them. A hunting ground has tens of
/// thousands of triangles, and one broadphase proxy each would keep the tree and its nodes many times the size of
/// everything else in physics; yet bodies, sweeps and overlaps only ever meet the ground under them. Before a step
/// the tiles under the dynamic bodies that can move are made, and before a sweep or overlap those along it; a tile once made
/// stays as long as its terrain, so a body asleep on it keeps its ground. Rays do not need tiles: they test the grid
/// itself (<see cref="HeightFieldRay"/>).
/// </summary>
internal sealed class TerrainTiles
{
    /// <summary>Cells along each side of a tile: 128 triangles.</summary>
    public const int TileCells = 8;

    private readonly HeightField _field;
    private readonly bool[] _made;
    private readonly float[] _low;
    private readonly float[] _high;
    private readonly int _tilesX;
    private readonly int _tilesZ;
    private readonly bool _byCell;
    private int _left;

    public TerrainTiles(Collider owner, HeightField field, TriangleMesh mesh)
    {
        Owner = owner;
        _field = field;
        Mesh = mesh;
        // The mesh holds two triangles a cell, cell after cell; should it ever hold fewer, it goes in whole as one tile.
        _byCell = mesh.Indices.Length == 2 * (field.countX - 1) * (field.countZ - 1)
                  && InCell(mesh, 0, field, 0, 0) && InCell(mesh, mesh.Indices.Length - 1, field, field.countX - 2, field.countZ - 2);
        _tilesX = _byCell ? (field.countX - 2) / TileCells + 1 : 1;
        _tilesZ = _byCell ? (field.countZ - 2) / TileCells + 1 : 1;
        _made = new bool[_tilesX * _tilesZ];
        _low = new float[_made.Length];
        _high = new float[_made.Length];
        _left = _made.Length;
        for (int tz = 0; tz < _tilesZ; tz++)
        {
            for (int tx = 0; tx < _tilesX; tx++)
            {
                Cells(tx, tz, out int x0, out int x1, out int z0, out int z1);
                float low = float.PositiveInfinity, high = float.NegativeInfinity;
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        float h = field.GetHeight(x, z);
                        low = MathF.Min(low, h);
                        high = MathF.Max(high, h);
                    }
                }
                _low[tz * _tilesX + tx] = low;
                _high[tz * _tilesX + tx] = high;
            }
        }
    }

    /// <summary>The collider the triangles answer for; passes on with a kept terrain body.</summary>
    public Collider Owner { get; set; }

    /// <summary>The triangles' mesh, shared by every terrain over the same field.</summary>
    public TriangleMesh Mesh { get; }

    /// <summary>Every tile is made: nothing more to look for.</summary>
    public bool Complete => _left == 0;

    public int MadeCount => _made.Length - _left;

    /// <summary>The triangles made so far.</summary>
    public int Shapes { get; private set; }

    public int TileCount => _made.Length;

    /// <summary>
    /// Adds to <paramref name="shapes"/> the triangles of every tile not yet made whose box meets the world box
    /// [<paramref name="min"/>, <paramref name="max"/>], the terrain standing at <paramref name="origin"/>, and
    /// counts those tiles as made.
    /// </summary>
    public void Collect(Vector3 origin, Vector3 min, Vector3 max, List<RigidBodyShape> shapes)
    {
        if (_left == 0) return;
        const float Room = 0.01f;
        float cs = _field.cellSize;
        float tileSize = cs * TileCells;
        var lo = min - origin;
        var hi = max - origin;
        if (hi.X < -Room || hi.Z < -Room || lo.X > _field.sizeX + Room || lo.Z > _field.sizeZ + Room) return;
        if (hi.Y < _field.minHeight - Room || lo.Y > _field.maxHeight + Room) return;
        int tx0 = 0, tx1 = _tilesX - 1, tz0 = 0, tz1 = _tilesZ - 1;
        if (_byCell)
        {
            tx0 = Math.Clamp((int)MathF.Floor((lo.X - Room) / tileSize), 0, _tilesX - 1);
            tx1 = Math.Clamp((int)MathF.Floor((hi.X + Room) / tileSize), 0, _tilesX - 1);
            tz0 = Math.Clamp((int)MathF.Floor((lo.Z - Room) / tileSize), 0, _tilesZ - 1);
            tz1 = Math.Clamp((int)MathF.Floor((hi.Z + Room) / tileSize), 0, _tilesZ - 1);
        }
        for (int tz = tz0; tz <= tz1; tz++)
        {
            for (int tx = tx0; tx <= tx1; tx++)
            {
                int t = tz * _tilesX + tx;
                if (_made[t] || hi.Y < _low[t] - Room || lo.Y > _high[t] + Room) continue;
                _made[t] = true;
                _left--;
                int before = shapes.Count;
                Make(tx, tz, shapes);
                Shapes += shapes.Count - before;
            }
        }
    }

    /// <summary>Triangles are cell after cell, two a cell (else the mesh is one tile, every triangle a candidate).</summary>
    public bool ByCell => _byCell;

    /// <summary>The first of the two triangles of cell (x, z).</summary>
    public int FirstTriangle(int x, int z) => 2 * (z * (_field.countX - 1) + x);

    /// <summary>The cells (inclusive) under a box given in the terrain's space; false when it misses the grid.</summary>
    public bool CellsUnder(Vector3 lo, Vector3 hi, out int x0, out int x1, out int z0, out int z1)
    {
        const float Room = 0.01f;
        float cs = _field.cellSize;
        x0 = x1 = z0 = z1 = 0;
        if (hi.X < -Room || hi.Z < -Room || lo.X > _field.sizeX + Room || lo.Z > _field.sizeZ + Room) return false;
        if (hi.Y < _field.minHeight - Room || lo.Y > _field.maxHeight + Room) return false;
        x0 = Math.Clamp((int)MathF.Floor((lo.X - Room) / cs), 0, _field.countX - 2);
        x1 = Math.Clamp((int)MathF.Floor((hi.X + Room) / cs), 0, _field.countX - 2);
        z0 = Math.Clamp((int)MathF.Floor((lo.Z - Room) / cs), 0, _field.countZ - 2);
        z1 = Math.Clamp((int)MathF.Floor((hi.Z + Room) / cs), 0, _field.countZ - 2);
        return true;
    }

    /// <summary>
    /// The triangles that may meet a box given in the terrain's space: the two of each cell under it, or every triangle
    /// when the mesh is not laid out cell by cell.
    /// </summary>
    public TrianglesUnderBox TrianglesUnder(Vector3 lo, Vector3 hi)
    {
        if (!_byCell) return new TrianglesUnderBox(this, 0, 0, 0, 0, Mesh.Indices.Length);
        return CellsUnder(lo, hi, out int x0, out int x1, out int z0, out int z1)
            ? new TrianglesUnderBox(this, x0, x1, z0, z1, -1)
            : new TrianglesUnderBox(this, 0, 0, 0, 0, 0);
    }

    /// <summary>Walks the triangle indices <see cref="TrianglesUnder"/> chose, without allocating.</summary>
    public struct TrianglesUnderBox
    {
        private readonly TerrainTiles _tiles;
        private readonly int _x0, _x1, _z1, _all;
        private int _x, _z, _k, _end;

        /// <param name="all">Every triangle below this count, or −1 for the cells x0..x1 by z0..z1.</param>
        internal TrianglesUnderBox(TerrainTiles tiles, int x0, int x1, int z0, int z1, int all)
        {
            _tiles = tiles;
            (_x0, _x1, _z1, _all) = (x0, x1, z1, all);
            (_x, _z) = (x0 - 1, z0);
            _k = -1;
            _end = all >= 0 ? all : 0;
        }

        public readonly TrianglesUnderBox GetEnumerator() => this;

        public readonly int Current => _k;

        public bool MoveNext()
        {
            if (++_k < _end) return true;
            if (_all >= 0) return false;
            if (++_x > _x1)
            {
                _x = _x0;
                if (++_z > _z1) return false;
            }
            _k = _tiles.FirstTriangle(_x, _z);
            _end = _k + 2;
            return true;
        }
    }

    private static bool InCell(TriangleMesh mesh, int index, HeightField field, int x, int z)
    {
        var t = mesh.Indices[index];
        Vector3 centre = ((Vector3)mesh.Vertices[t.IndexA] + mesh.Vertices[t.IndexB] + mesh.Vertices[t.IndexC]) / 3f;
        float cs = field.cellSize;
        return centre.X > x * cs && centre.X < (x + 1) * cs && centre.Z > z * cs && centre.Z < (z + 1) * cs;
    }

    private void Make(int tx, int tz, List<RigidBodyShape> shapes)
    {
        if (!_byCell)
        {
            TriangleSet.Build(Owner, Mesh, shapes);
            return;
        }
        Cells(tx, tz, out int x0, out int x1, out int z0, out int z1);
        int cellsX = _field.countX - 1;
        shapes.EnsureCapacity(shapes.Count + (x1 - x0) * (z1 - z0) * 2);
        for (int z = z0; z < z1; z++)
        {
            for (int x = x0; x < x1; x++)
            {
                int first = 2 * (z * cellsX + x);
                shapes.Add(new MeshTriangleShape(Owner, Mesh, first));
                shapes.Add(new MeshTriangleShape(Owner, Mesh, first + 1));
            }
        }
    }

    /// <summary>The grid points a tile spans: cells x0 to x1 − 1 and z0 to z1 − 1.</summary>
    private void Cells(int tx, int tz, out int x0, out int x1, out int z0, out int z1)
    {
        if (!_byCell)
        {
            (x0, x1, z0, z1) = (0, _field.countX - 1, 0, _field.countZ - 1);
            return;
        }
        x0 = tx * TileCells;
        z0 = tz * TileCells;
        x1 = Math.Min(x0 + TileCells, _field.countX - 1);
        z1 = Math.Min(z0 + TileCells, _field.countZ - 1);
    }
}
