/*
 * Draws one coloured panel by three upload routes and compares the pixels, then checks what
 * becomes of a draw-only mesh when a second mesh cache asks for it. Panel builds the geometry,
 * Show places it before the camera and returns the screen area it covers, and Crop cuts that area
 * out of a captured frame. The pixel test stops game time and removes the panel afterwards,
 * because the window session is shared by the class's tests.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// A flat-shaded panel of coloured facets held in front of the demo's camera, drawn from its whole arrays, as a
/// draw-only mesh and through an index list: the same pixels each way, and the draw-only one keeps nothing once up.
/// </summary>
public sealed class DrawOnlyMeshWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private const int Columns = 8;
    private const int Rows = 5;

    /// <summary>A grid of quads, two facets each, every facet its own three vertices and its own colour.</summary>
    private static Mesh Panel(bool reversed)
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                // Turns a corner of cell (c, r) into panel space with half-unit cells centred on
                // the origin: 8 × 5 cells span -2 to 2 across and -1.25 to 1.25 up.
                Vector3 P(float x, float y) => new((c + x) * 0.5f - Columns * 0.25f, (r + y) * 0.5f - Rows * 0.25f, 0f);
                var a = new Color(c / (float)Columns, r / (float)Rows, 0.37f);
                var b = new Color(0.9f - c * 0.1f, 0.33f, r * 0.19f);
                // Six vertices per quad with none shared, so each facet keeps a single flat colour
                // instead of blending into its neighbour.
                vertices.AddRange([P(0, 0), P(0, 1), P(1, 1), P(0, 0), P(1, 1), P(1, 0)]);
                colours.AddRange([a, a, a, b, b, b]);
            }
        var mesh = new Mesh("Panel") { vertices = [.. vertices] };
        mesh.normals = [.. Enumerable.Repeat(-Vector3.UnitZ, vertices.Count)];
        mesh.colors = [.. colours];
        // With 240 vertices the reversed order begins 237, 238, 239, 234: triangles swap places
        // but keep their winding, so they still face the same way.
        var order = Enumerable.Range(0, vertices.Count);
        // The same triangles, the last first: not the vertices in order, so the mesh goes up with an index list.
        mesh.triangles = reversed ? [.. order.Chunk(3).Reverse().SelectMany(t => t)] : [.. order];
        return mesh;
    }

    /// <summary>
    /// Reuses one scene object, so a later call swaps only the mesh and the placing stays the same.
    /// The returned rectangle is drawn in by two pixels on each side, which keeps the panel's
    /// border out of the comparison; Min and Max make it independent of which projected corner is
    /// the lower.
    /// </summary>
    private (int X0, int Y0, int X1, int Y1) Show(Mesh mesh)
    {
        var camera = Camera.main!.transform;
        var go = GameObject.Find("Facet panel") ?? new GameObject("Facet panel");
        (go.GetComponent<MeshFilter>() ?? go.AddComponent<MeshFilter>()).sharedMesh = mesh;
        if (go.GetComponent<MeshRenderer>() is null) go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Unlit, "Panel");
        go.transform.SetPositionAndRotation(camera.position + camera.forward * 3f, camera.rotation);
        var low = Camera.main.WorldToScreenPoint(go.transform.TransformPoint(new Vector3(-Columns * 0.25f, -Rows * 0.25f, 0f)));
        var high = Camera.main.WorldToScreenPoint(go.transform.TransformPoint(new Vector3(Columns * 0.25f, Rows * 0.25f, 0f)));
        return ((int)MathF.Min(low.X, high.X) + 2, (int)MathF.Min(low.Y, high.Y) + 2, (int)MathF.Max(low.X, high.X) - 2, (int)MathF.Max(low.Y, high.Y) - 2);
    }

    /// <summary>
    /// Copies the rectangle row by row, its right and bottom edges excluded. The rectangle must lie
    /// inside the picture, or a row would run on into the next one.
    /// </summary>
    private static byte[] Crop(byte[] png, (int X0, int Y0, int X1, int Y1) r)
    {
        var p = PngPicture.Decode(png);
        var rows = new List<byte>();
        for (int y = r.Y0; y < r.Y1; y++)
            rows.AddRange(p.Pixels.AsSpan((y * p.Width + r.X0) * p.Channels, (r.X1 - r.X0) * p.Channels).ToArray());
        return [.. rows];
    }

    [Fact]
    public void A_draw_only_mesh_draws_the_same_pixels_and_frees_its_arrays_once_up()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        // With game time stopped, whatever moves by it stays put between the shots, which must
        // match byte for byte.
        Time.timeScale = 0f;
        try
        {
            // This first area is used for every crop, so all the pictures are cut alike.
            var area = Show(Panel(reversed: false));
            Assert.True(area.X1 - area.X0 > 100 && area.Y1 - area.Y0 > 60, $"the panel covers only {area}");
            var whole = Crop(session.Frames(2), area);

            Show(Panel(reversed: true));
            var indexed = Crop(session.Frames(2), area);

            var drawOnly = Panel(reversed: false);
            // Marked before it is first shown, because the frames that follow are what send it up
            // and free its arrays.
            drawOnly.drawOnly = true;
            Show(drawOnly);
            var packed = Crop(session.Frames(2), area);

            // Guards the equalities below: three blank crops would also be equal.
            Assert.True(whole.Distinct().Count() > 8, "the panel's facets do not show");
            Assert.Equal(whole, indexed);
            Assert.Equal(whole, packed);
            Assert.False(drawOnly.isReadable);
            // The counts outlive the arrays: 8 × 5 × 6 = 240 vertices and 8 × 5 × 2 = 80
            // triangles, with 0 bytes still held.
            Assert.Equal((Columns * Rows * 6, Columns * Rows * 2, 0L), (drawOnly.vertexCount, drawOnly.triangleCount, drawOnly.arrayBytes));
            // Drawn once more now that the arrays are gone, so the picture can only come from what
            // was already uploaded.
            Assert.Equal(packed, Crop(session.Frames(2), area));
        }
        finally
        {
            Time.timeScale = 1f;
            if (GameObject.Find("Facet panel") is { } panel) EngineObject.DestroyImmediate(panel);
        }
    }

    [Fact]
    public void A_second_renderer_finding_a_draw_only_mesh_freed_rebuilds_it_or_draws_nothing()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        // Two caches act as two renderers with separate copies, sharing the same mesh objects.
        using var first = new Rendering.MeshCache();
        using var second = new Rendering.MeshCache();
        var rebuilt = Panel(reversed: false);
        rebuilt.drawOnly = true;
        rebuilt.rebuild = () => Panel(reversed: false);
        var lost = Panel(reversed: false);
        lost.drawOnly = true;
        int vertices = rebuilt.vertexCount;

        Assert.Equal(vertices, first.Get(rebuilt).VertexCount);
        Assert.Equal(vertices, first.Get(lost).VertexCount);
        Assert.False(rebuilt.isReadable || lost.isReadable);

        // The second cache finds the arrays already freed by the first. The mesh with a rebuild
        // function is filled again, uploaded and freed again, while the one without yields an
        // empty copy of 0 vertices instead of throwing.
        Assert.Equal(vertices, second.Get(rebuilt).VertexCount);
        Assert.False(rebuilt.isReadable);
        Assert.Equal(0, second.Get(lost).VertexCount);
        // The first copies stay as they were: the geometry came back the same, so nothing goes up again.
        int uploads = first.Uploads;
        first.Get(rebuilt);
        Assert.Equal(uploads, first.Uploads);
    }
}
