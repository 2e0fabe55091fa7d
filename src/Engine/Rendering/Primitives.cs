namespace Wildscope.Engine.Rendering;

/// <summary>
/// The built-in shapes, centred on their origin: a unit cube, a sphere of diameter 1, a cylinder and a capsule 2 high
/// and 1 across, a cone 1 high and 1 across, a 10 × 10 plane facing up and a unit quad facing −Z (towards a camera
/// that looks along +Z). The meshes are built once and shared; do not edit them — build your own with
/// <see cref="Build"/> to change one.
/// </summary>
public static class Primitives
{
    private const int Segments = 24;
    private const int Rings = 12;
    private static readonly Lazy<Mesh>[] s_shared = CreateShared();

    /// <summary>The shared mesh of a shape.</summary>
    public static Mesh Mesh(PrimitiveType type) => s_shared[(int)type].Value;

    /// <summary>A new object with a mesh filter and a lit renderer for the shape.</summary>
    public static GameObject Create(PrimitiveType type, string? name = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? type.ToString(), parent);
        go.AddComponent<MeshFilter>().sharedMesh = Mesh(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = Material.Default;
        return go;
    }

    /// <summary>A fresh copy of a shape's mesh.</summary>
    public static Mesh Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Cylinder => Cylinder(0.5f, 0.5f, 2f, true),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Cone => Cylinder(0.5f, 0f, 1f, false),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive."),
    };

    private static Lazy<Mesh>[] CreateShared()
    {
        var values = Enum.GetValues<PrimitiveType>();
        var result = new Lazy<Mesh>[values.Length];
        foreach (var t in values) result[(int)t] = new Lazy<Mesh>(() => Build(t));
        return result;
    }

    private static Mesh Cube()
    {
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                b.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return b.ToMesh("Cube");
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static Mesh Sphere() => Sphere(Segments, Rings * 2, "Sphere");

    /// <summary>
    /// The primitive sphere (diameter 1, smooth) with fewer facets: <paramref name="segments"/> round and
    /// <paramref name="rings"/> from pole to pole, for drawing far away in its place.
    /// </summary>
    public static Mesh Sphere(int segments, int rings, string name)
    {
        var b = new MeshBuilder();
        AddSphereBand(b, 0.5f, 0f, Math.Max(rings, 2), 0, Math.Max(rings, 2), Math.Max(segments, 3));
        return b.ToMesh(name);
    }

    /// <summary>Rings <paramref name="from"/> to <paramref name="to"/> of a UV sphere split into <paramref name="rings"/>
    /// rings, moved up by <paramref name="shift"/>.</summary>
    private static void AddSphereBand(MeshBuilder b, float r, float shift, int rings, int from, int to, int segments = Segments)
    {
        int first = b.VertexCount;
        for (int ring = from; ring <= to; ring++)
        {
            float polar = MathF.PI * ring / rings;
            float y = MathF.Cos(polar);
            float s = MathF.Sin(polar);
            for (int seg = 0; seg <= segments; seg++)
            {
                float az = 2f * MathF.PI * seg / segments;
                var n = new Vector3(s * MathF.Sin(az), y, s * MathF.Cos(az));
                b.AddVertex(n * r + new Vector3(0, shift, 0), n, new Vector2((float)seg / segments, 1f - (float)ring / rings));
            }
        }
        int row = segments + 1;
        for (int ring = 0; ring < to - from; ring++)
        {
            for (int seg = 0; seg < segments; seg++)
            {
                int a = first + ring * row + seg;
                int c = a + row;
                if (ring + from != 0) b.AddTriangle(a, a + 1, c);
                if (ring + from != rings - 1) b.AddTriangle(a + 1, c + 1, c);
            }
        }
    }

    private static Mesh Capsule()
    {
        var b = new MeshBuilder();
        // Two hemispheres half a unit apart, joined by the band between their equators.
        AddSphereBand(b, 0.5f, 0.5f, Rings * 2, 0, Rings);
        AddSide(b, 0.5f, 0.5f, -0.5f, 0.5f);
        AddSphereBand(b, 0.5f, -0.5f, Rings * 2, Rings, Rings * 2);
        return b.ToMesh("Capsule");
    }

    private static Mesh Cylinder(float bottomRadius, float topRadius, float height, bool topCap)
    {
        var b = new MeshBuilder();
        float h = height / 2f;
        AddSide(b, bottomRadius, topRadius, -h, h);
        AddCap(b, bottomRadius, -h, -1f);
        if (topCap) AddCap(b, topRadius, h, 1f);
        return b.ToMesh(topCap ? "Cylinder" : "Cone");
    }

    private static void AddSide(MeshBuilder b, float r0, float r1, float y0, float y1)
    {
        int first = b.VertexCount;
        float slope = (r0 - r1) / (y1 - y0);
        for (int seg = 0; seg <= Segments; seg++)
        {
            float az = 2f * MathF.PI * seg / Segments;
            var dir = new Vector3(MathF.Sin(az), 0, MathF.Cos(az));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.AddVertex(dir * r0 + new Vector3(0, y0, 0), n, new Vector2((float)seg / Segments, 0));
            b.AddVertex(dir * r1 + new Vector3(0, y1, 0), n, new Vector2((float)seg / Segments, 1));
        }
        for (int seg = 0; seg < Segments; seg++)
        {
            int a = first + seg * 2;
            b.AddTriangle(a, a + 2, a + 1);
            if (r1 > 0f) b.AddTriangle(a + 1, a + 2, a + 3);
        }
    }

    private static void AddCap(MeshBuilder b, float r, float y, float facing)
    {
        var n = new Vector3(0, facing, 0);
        int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int seg = 0; seg <= Segments; seg++)
        {
            float az = 2f * MathF.PI * seg / Segments;
            float sx = MathF.Sin(az), cz = MathF.Cos(az);
            b.AddVertex(new Vector3(sx * r, y, cz * r), n, new Vector2(0.5f + sx * 0.5f, 0.5f + cz * 0.5f));
        }
        for (int seg = 0; seg < Segments; seg++) b.AddTriangle(centre, centre + 1 + seg, centre + 2 + seg);
    }

    private static Mesh Plane()
    {
        var b = new MeshBuilder();
        const int cells = 10;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.AddVertex(new Vector3(x - 5f, 0, z - 5f), Vector3.UnitY, new Vector2(x / (float)cells, z / (float)cells));
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x;
                b.AddTriangle(a, a + 1, a + cells + 2);
                b.AddTriangle(a, a + cells + 2, a + cells + 1);
            }
        }
        return b.ToMesh("Plane");
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0),
            new Vector3(-0.5f, 0.5f, 0), -Vector3.UnitZ);
        return b.ToMesh("Quad");
    }
}
