namespace Wildscope.Engine.UI;

/// <summary>A graphic's triangles in its own space, three vertices each. Reused from frame to frame.</summary>
internal sealed class UiMesh
{
    private UiVertex[] _vertices = new UiVertex[6];

    public int Count { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(UiVertex v)
    {
        if (Count == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[Count++] = v;
    }

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        Add(a);
        Add(b);
        Add(c);
    }

    /// <summary>An axis-aligned quad; <paramref name="uv"/> gives the texture area, its y at the top.</summary>
    public void AddQuad(Rect r, Rect uv)
    {
        if (r.width <= 0f || r.height <= 0f) return;
        var bl = new UiVertex(new Vector2(r.xMin, r.yMin), new Vector2(uv.xMin, uv.yMax));
        var tl = new UiVertex(new Vector2(r.xMin, r.yMax), new Vector2(uv.xMin, uv.yMin));
        var tr = new UiVertex(new Vector2(r.xMax, r.yMax), new Vector2(uv.xMax, uv.yMin));
        var br = new UiVertex(new Vector2(r.xMax, r.yMin), new Vector2(uv.xMax, uv.yMax));
        AddTriangle(bl, tl, tr);
        AddTriangle(bl, tr, br);
    }

    /// <summary>The area covered, for tests: the sum of the triangles' areas.</summary>
    public float Area()
    {
        float sum = 0f;
        for (int i = 0; i + 2 < Count; i += 3)
        {
            var a = _vertices[i].Position;
            var b = _vertices[i + 1].Position;
            var c = _vertices[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }
}
