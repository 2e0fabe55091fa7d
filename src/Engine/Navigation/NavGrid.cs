namespace Wildscope.Engine.Navigation;

/// <summary>
/// The baked walkable grid: for each cell on the ground plane, the ground height at its centre and whether an agent
/// can stand there. Neighbouring cells connect when both are walkable and their heights differ by no more than a step.
/// </summary>
internal sealed class NavGrid
{
    private readonly bool[] _walkable;
    private readonly float[] _height;

    public NavGrid(float originX, float originZ, float cell, int width, int depth, float stepHeight)
    {
        OriginX = originX;
        OriginZ = originZ;
        Cell = cell;
        Width = width;
        Depth = depth;
        StepHeight = stepHeight;
        _walkable = new bool[width * depth];
        _height = new float[width * depth];
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public float Cell { get; }
    public int Width { get; }
    public int Depth { get; }
    public float StepHeight { get; }
    public int Count => _walkable.Length;

    public int Index(int x, int z) => z * Width + x;

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public bool IsWalkable(int index) => _walkable[index];

    public float HeightAt(int index) => _height[index];

    public void Set(int index, bool walkable, float height)
    {
        _walkable[index] = walkable;
        _height[index] = height;
    }

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / Cell);

    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / Cell);

    public int CellOf(Vector3 p)
    {
        int x = Math.Clamp(CellX(p.X), 0, Width - 1), z = Math.Clamp(CellZ(p.Z), 0, Depth - 1);
        return Index(x, z);
    }

    public Vector3 Center(int index)
    {
        int x = index % Width, z = index / Width;
        return new Vector3(OriginX + (x + 0.5f) * Cell, _height[index], OriginZ + (z + 0.5f) * Cell);
    }

    public bool Connected(int a, int b) => _walkable[a] && _walkable[b] && MathF.Abs(_height[a] - _height[b]) <= StepHeight;

    /// <summary>Whether a point is over a walkable cell.</summary>
    public bool OnGrid(Vector3 p)
    {
        int x = CellX(p.X), z = CellZ(p.Z);
        return InBounds(x, z) && _walkable[Index(x, z)];
    }

    /// <summary>The ground height under a point, blended between the centres of the walkable cells around it.</summary>
    public float SampleHeight(Vector3 p)
    {
        int home = CellOf(p);
        float reference = _height[home];
        float gx = (p.X - OriginX) / Cell - 0.5f, gz = (p.Z - OriginZ) / Cell - 0.5f;
        int x0 = (int)MathF.Floor(gx), z0 = (int)MathF.Floor(gz);
        float fx = gx - x0, fz = gz - z0;
        float sum = 0f, weight = 0f;
        for (int dz = 0; dz <= 1; dz++)
        {
            for (int dx = 0; dx <= 1; dx++)
            {
                int x = x0 + dx, z = z0 + dz;
                if (!InBounds(x, z)) continue;
                int i = Index(x, z);
                if (!_walkable[i] || MathF.Abs(_height[i] - reference) > StepHeight) continue;
                float w = (dx == 0 ? 1f - fx : fx) * (dz == 0 ? 1f - fz : fz);
                sum += _height[i] * w;
                weight += w;
            }
        }
        return weight > 1e-6f ? sum / weight : reference;
    }

    /// <summary>True when an agent can walk straight from a to b: every cell on the way walkable, no step too high.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        float len = d.Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (Cell * 0.25f)));
        int prev = -1;
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            int x = CellX(a.X + d.X * t), z = CellZ(a.Z + d.Y * t);
            if (!InBounds(x, z)) return false;
            int cell = Index(x, z);
            if (cell == prev) continue;
            if (!_walkable[cell]) return false;
            if (prev >= 0 && !Connected(prev, cell)) return false;
            if (prev >= 0 && prev % Width != cell % Width && prev / Width != cell / Width)
            {
                // a diagonal step must not cut the corner of a blocked cell
                int side1 = Index(prev % Width, cell / Width), side2 = Index(cell % Width, prev / Width);
                if (!Connected(prev, side1) || !Connected(prev, side2)) return false;
            }
            prev = cell;
        }
        return true;
    }

    /// <summary>The walkable cell nearest to <paramref name="index"/> within a few rings, or -1.</summary>
    public int NearestWalkable(int index, int maxRing = 24)
    {
        if (_walkable[index]) return index;
        int cx = index % Width, cz = index / Width;
        for (int ring = 1; ring <= maxRing; ring++)
        {
            int best = -1;
            float bestD = float.MaxValue;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                for (int x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || !InBounds(x, z)) continue;
                    int i = Index(x, z);
                    if (!_walkable[i]) continue;
                    float d = (x - cx) * (x - cx) + (z - cz) * (z - cz);
                    if (d < bestD) { bestD = d; best = i; }
                }
            }
            if (best >= 0) return best;
        }
        return -1;
    }
}
