namespace Wildscope.Engine.Rendering;

/// <summary>Builds a height-field terrain mesh with vertex colours from a grid of heights.</summary>
public static class TerrainMesh
{
    /// <summary>
    /// A grid mesh over heights[row, column], rows along +Z and columns along +X, <paramref name="cellSize"/> apart,
    /// with its first corner at the origin. <paramref name="colors"/> (same size as the heights, or null for white)
    /// colours each vertex.
    /// </summary>
    public static Mesh Build(float[,] heights, float cellSize, Color[,]? colors = null, string name = "Terrain")
    {
        int rows = heights.GetLength(0), cols = heights.GetLength(1);
        if (rows < 2 || cols < 2) throw new ArgumentException($"A terrain needs at least 2 × 2 heights, not {rows} × {cols}.", nameof(heights));
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be above 0.");
        if (colors is not null && (colors.GetLength(0) != rows || colors.GetLength(1) != cols))
            throw new ArgumentException($"The colours are {colors.GetLength(0)} × {colors.GetLength(1)}, the heights {rows} × {cols}.", nameof(colors));

        var vertices = new Vector3[rows * cols];
        var normals = new Vector3[rows * cols];
        var uv = new Vector2[rows * cols];
        var vertexColors = colors is null ? [] : new Color[rows * cols];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                int i = r * cols + c;
                vertices[i] = new Vector3(c * cellSize, heights[r, c], r * cellSize);
                float dx = heights[r, Math.Min(c + 1, cols - 1)] - heights[r, Math.Max(c - 1, 0)];
                float dz = heights[Math.Min(r + 1, rows - 1), c] - heights[Math.Max(r - 1, 0), c];
                float sx = (Math.Min(c + 1, cols - 1) - Math.Max(c - 1, 0)) * cellSize;
                float sz = (Math.Min(r + 1, rows - 1) - Math.Max(r - 1, 0)) * cellSize;
                normals[i] = Vector3.Normalize(new Vector3(-dx / sx, 1f, -dz / sz));
                uv[i] = new Vector2(c / (float)(cols - 1), r / (float)(rows - 1));
                if (colors is not null) vertexColors[i] = colors[r, c];
            }
        }

        var triangles = new int[(rows - 1) * (cols - 1) * 6];
        int t = 0;
        for (int r = 0; r < rows - 1; r++)
        {
            for (int c = 0; c < cols - 1; c++)
            {
                int a = r * cols + c, b = a + 1, d = a + cols, e = d + 1;
                // Seen from above (+Y): a → d → e and a → e → b wind clockwise.
                triangles[t++] = a; triangles[t++] = d; triangles[t++] = e;
                triangles[t++] = a; triangles[t++] = e; triangles[t++] = b;
            }
        }

        var mesh = new Mesh(name) { vertices = vertices };
        mesh.normals = normals;
        mesh.uv = uv;
        mesh.colors = vertexColors;
        mesh.triangles = triangles;
        return mesh;
    }
}
