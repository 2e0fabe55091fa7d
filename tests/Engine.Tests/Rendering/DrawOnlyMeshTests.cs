/*
 * Checks how a Mesh packs, frees and rebuilds its arrays when it is marked draw-only or compact.
 * The tests start from the six-vertex mesh that Facets builds, set a flag, and compare what the
 * mesh then returns with an untouched twin or with values saved beforehand. Order matters: the
 * flag comes first, ReleaseArrays then drops the arrays of a draw-only mesh, and RestoreArrays or
 * newly assigned vertices make it readable again. Tests that expect a warning, or none, create a
 * HeadlessHost and read its log.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

/// <summary>Meshes that are only drawn: what they keep before and after a back end has them, and what readers still get.</summary>
public sealed class DrawOnlyMeshTests
{
    /// <summary>Two facets with a colour each, flat-shaded the way the generated models are: three vertices a facet, in order.</summary>
    private static Mesh Facets(string name = "Rock")
    {
        // The vertices go in before the triangles, because a triangle index past the last vertex
        // is refused on assignment.
        var mesh = new Mesh(name)
        {
            vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(2, 0, 0), new(2, 1, 0), new(3, 0, 0)],
        };
        // Both facets wind the same way, and (0,1,0) x (1,0,0) gives -Z, yet the second stores +Z.
        // A normal worked out again from the positions alone would come back reversed and fail the
        // comparisons below.
        mesh.normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        // Coordinates that are all zero carry nothing, so a draw-only mesh may drop them and
        // return an empty array.
        mesh.uv = new Vector2[6];
        var moss = new Color(0.2f, 0.51f, 0.13f, 1f);
        // The alpha differs from that of moss, so a packing that lost or fixed alpha would be
        // noticed.
        var stone = new Color(0.47f, 0.47f, 0.5f, 0.8f);
        mesh.colors = [moss, moss, moss, stone, stone, stone];
        mesh.triangles = [0, 1, 2, 3, 4, 5];
        return mesh;
    }

    /// <summary>
    /// A list counts as sequential when entry i equals i from the start. It may stop short of the
    /// last vertex, as [0, 1, 2] does, but [0, 1, 2, 0, 1, 2] fails at its fourth entry and an
    /// empty list is not sequential.
    /// </summary>
    public static TheoryData<int[], bool> IndexLists => new()
    {
        { [0, 1, 2, 3, 4, 5], true },
        { [0, 1, 2], true },
        { [0, 2, 1, 3, 4, 5], false },
        { [3, 4, 5, 0, 1, 2], false },
        { [0, 1, 2, 0, 1, 2], false },
        { [], false },
    };

    [Theory]
    [MemberData(nameof(IndexLists))]
    public void Triangles_are_sequential_only_when_they_are_the_vertices_in_order(int[] indices, bool sequential)
    {
        var mesh = Facets();
        mesh.triangles = indices;
        Assert.Equal(sequential, mesh.sequentialTriangles);
        // Sequential or not, the same indices must be readable after packing, and the count is a
        // third of the list: 2 for six entries, 0 for none.
        mesh.drawOnly = true;
        Assert.Equal(indices, mesh.triangles);
        Assert.Equal(indices.Length / 3, mesh.triangleCount);
    }

    [Fact]
    public void A_draw_only_mesh_keeps_its_colours_as_the_gpu_bytes_and_gives_the_same_geometry_back()
    {
        var whole = Facets();
        var packed = Facets();
        // Set only once the arrays are filled, so the packing has the whole mesh to work on.
        packed.drawOnly = true;

        Assert.True(packed.arrayBytes < whole.arrayBytes * 0.5, $"{packed.arrayBytes} bytes against {whole.arrayBytes}");
        Assert.Equal(whole.vertices, packed.vertices);
        Assert.Equal(whole.normals, packed.normals);
        Assert.Empty(packed.uv);
        Assert.Equal(whole.triangles, packed.triangles);
        Assert.Equal(whole.bounds, packed.bounds);
        // Copied now, because colors32 is empty once the mesh stops being draw-only and the bytes
        // are needed again at the end.
        var bytes = packed.colors32.ToArray();
        Assert.Equal(6 * 4, bytes.Length);
        for (int i = 0; i < whole.colors.Length; i++)
        {
            var c = whole.colors[i];
            // Each vertex takes four bytes in the order r, g, b, a, so the colour of vertex 3 sits
            // at bytes 12 to 15.
            Assert.Equal([Mesh.ToByte(c.r), Mesh.ToByte(c.g), Mesh.ToByte(c.b), Mesh.ToByte(c.a)], bytes[(i * 4)..(i * 4 + 4)]);
            // A byte moves in steps of 1/255, about 0.004, so the floats read back are compared to
            // two decimals and not exactly.
            Assert.Equal(c.r, packed.colors[i].r, 2);
            Assert.Equal(c.a, packed.colors[i].a, 2);
        }

        // Made readable again it has whole arrays, and its colours still give the GPU the same bytes.
        packed.drawOnly = false;
        Assert.True(packed.colors32.IsEmpty);
        Assert.Equal(whole.normals, packed.normals);
        Assert.Equal(6, packed.colors.Length);
        // Offset i * 4 + 1 is the green byte. The float read back has to map to the very byte it
        // came from, or a round trip would shift the colour drawn.
        for (int i = 0; i < 6; i++)
            Assert.Equal(bytes[i * 4 + 1], Mesh.ToByte(packed.colors[i].g));
    }

    [Fact]
    public void A_compact_mesh_is_packed_as_a_draw_only_one_and_stays_whole_for_every_reader()
    {
        var whole = Facets();
        var compact = Facets();
        compact.compact = true;
        Assert.True(compact.arrayBytes < whole.arrayBytes * 0.5, $"{compact.arrayBytes} bytes against {whole.arrayBytes}");
        // The packed size is the baseline for the checks that follow: neither a release nor a trip
        // through draw-only may change it.
        long packed = compact.arrayBytes;

        // A back end that has uploaded it frees nothing; only draw-only meshes give their arrays up.
        compact.ReleaseArrays();
        Assert.True(compact.isReadable);
        Assert.Equal(packed, compact.arrayBytes);
        Assert.Equal(whole.vertices, compact.vertices);
        Assert.Equal(whole.normals, compact.normals);
        Assert.Equal(whole.triangles, compact.triangles);
        // Packing rounds the floats, so both sides are turned into bytes before they are compared.
        Assert.Equal(whole.colors.Select(Bytes), compact.colors.Select(Bytes));

        // Draw-only and back: still compact, still readable.
        compact.drawOnly = true;
        compact.drawOnly = false;
        Assert.Equal(packed, compact.arrayBytes);
        Assert.Equal(whole.colors.Select(Bytes), compact.colors.Select(Bytes));

        // Changed while compact, it packs what it is given.
        compact.colors = [.. Enumerable.Repeat(new Color(0.9f, 0.1f, 0.3f, 1f), 6)];
        Assert.Equal(6 * 4, compact.colors32.Length);
        compact.compact = false;
        // Without either flag there are no packed bytes, but the colours given while it was
        // compact must still be readable as floats.
        Assert.True(compact.colors32.IsEmpty);
        Assert.Equal(Mesh.ToByte(0.1f), Mesh.ToByte(compact.colors[5].g));
    }

    private static (byte, byte, byte, byte) Bytes(Color c) => (Mesh.ToByte(c.r), Mesh.ToByte(c.g), Mesh.ToByte(c.b), Mesh.ToByte(c.a));

    [Fact]
    public void Smooth_normals_and_real_texture_coordinates_are_kept_as_they_are()
    {
        var mesh = Facets();
        // The second normal leans away from its two neighbours, so the first facet no longer has
        // one normal for all three corners. Storing a single normal for each facet would lose it.
        Vector3[] smooth = [-Vector3.UnitZ, Vector3.Normalize(new Vector3(0.1f, 0f, -1f)), -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Vector2[] uv = [new(0, 0), new(0, 1), new(1, 1), new(0, 0), new(0, 1), new(1, 0)];
        mesh.normals = smooth;
        mesh.uv = uv;
        mesh.drawOnly = true;
        Assert.Equal(smooth, mesh.normals);
        Assert.Equal(uv, mesh.uv);
    }

    [Fact]
    public void Released_arrays_leave_the_counts_bounds_and_version_and_a_warning_for_a_reader()
    {
        using var host = new HeadlessHost();
        var plain = Facets("Plain");
        // Without the draw-only flag the call leaves the arrays in place.
        plain.ReleaseArrays();
        Assert.True(plain.isReadable);
        Assert.Equal(6, plain.vertices.Length);

        var mesh = Facets();
        mesh.drawOnly = true;
        // Taken before the release, since the arrays they could be compared with are gone
        // afterwards.
        var (bounds, version) = (mesh.bounds, mesh.version);
        mesh.ReleaseArrays();
        Assert.False(mesh.isReadable);
        Assert.Equal(0, mesh.arrayBytes);
        // Releasing is not a change to the mesh: six vertices, two triangles, the bounds and the
        // version are all still reported.
        Assert.Equal((6, 2, bounds, version), (mesh.vertexCount, mesh.triangleCount, mesh.bounds, mesh.version));
        // Marking a freed mesh as changed must not recompute its bounds from arrays that are now
        // empty.
        mesh.MarkChanged();
        Assert.Equal(bounds, mesh.bounds);

        Assert.Empty(mesh.vertices);
        Assert.Empty(mesh.triangles);
        Assert.Empty(mesh.colors);
        // Three arrays were read, yet one warning is logged, and it names the mesh.
        var warning = Assert.Single(host.Log.Warnings);
        Assert.Contains("'Rock'", warning.Text);

        // New arrays make it a whole mesh again.
        mesh.vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Assert.True(mesh.isReadable);
        // The two old triangles do not carry over to the new vertices; the count stays 0 until
        // indices are assigned.
        Assert.Equal(0, mesh.triangleCount);
        mesh.triangles = [0, 1, 2];
        Assert.Equal([0, 1, 2], mesh.triangles);
        Assert.Single(host.Log.Warnings);
    }

    [Fact]
    public void A_freed_mesh_with_a_way_back_gets_the_same_packed_arrays_again_and_one_without_stays_empty()
    {
        using var host = new HeadlessHost();
        var mesh = Facets();
        mesh.drawOnly = true;
        // The delegate returns an ordinary, unpacked mesh; RestoreArrays has to pack it again to
        // reach the size saved below.
        mesh.rebuild = () => Facets();
        var (bytes, version, colours) = (mesh.arrayBytes, mesh.version, mesh.colors);
        // Returns false while the arrays are still held, as there is nothing to restore.
        Assert.False(mesh.RestoreArrays());

        mesh.ReleaseArrays();
        Assert.True(mesh.RestoreArrays());
        Assert.True(mesh.isReadable);
        // The version is unchanged, so a restore does not look like new content.
        Assert.Equal((bytes, version), (mesh.arrayBytes, mesh.version));
        Assert.Equal(colours, mesh.colors);
        Assert.Equal([0, 1, 2, 3, 4, 5], mesh.triangles);
        mesh.ReleaseArrays();
        Assert.False(mesh.isReadable);

        var lost = Facets("Lost");
        lost.drawOnly = true;
        lost.ReleaseArrays();
        // With no rebuild delegate the call returns false without throwing, and the mesh stays
        // empty.
        Assert.False(lost.RestoreArrays());
        Assert.Equal(0, lost.arrayBytes);

        // A way back that builds something else is refused rather than drawn with the old counts.
        var changed = Facets("Changed");
        changed.drawOnly = true;
        // Three vertices and one triangle do not match the six and two that the freed mesh still
        // reports, so RestoreArrays throws.
        changed.rebuild = () => new Mesh("Other") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = [0, 1, 2] };
        changed.ReleaseArrays();
        Assert.Throws<InvalidOperationException>(() => changed.RestoreArrays());
        // Arrays were read only while the meshes held them, so none of this logs a warning.
        Assert.Empty(host.Log.Warnings);
    }
}
