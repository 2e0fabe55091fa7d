using Wildscope.Content.Environments;
using Wildscope.Content.Environments.Props;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Tests.Environments;

/// <summary>The grounds drawn coarser far from the camera: whole near it, closed where coarse meets fine, and in place.</summary>
public sealed class FarDrawingTests
{
    /// <summary>Nearer than this the player sees everything as it was made.</summary>
    private const float Near = 60f;

    public static TheoryData<string> Grounds => new(EnvironmentCatalog.Names.Concat(EnvironmentCatalog.ModeGrounds));

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_coarse_chunks_skirt_hangs_below_every_dip_of_a_finer_neighbours_edge(string ground)
    {
        // Where the finer edge dips below the coarse one's straight line, the coarse chunk's underside would show the
        // sky through the slit; its skirt must reach below the dip at every point of the grid along its edges.
        var terrain = EnvironmentCatalog.Terrain(ground);
        var field = terrain.Field;
        int per = TerrainData.ChunksPerSide, cells = TerrainData.ChunkCells;
        foreach (var (chunks, step) in new[] { (terrain.FarChunks, TerrainData.FarStep), (terrain.FarthestChunks, TerrainData.FarthestStep) })
            for (int cz = 0; cz < per; cz++)
                for (int cx = 0; cx < per; cx++)
                {
                    var points = chunks[cz * per + cx].vertices;
                    for (int i = 0; i <= cells; i++)
                    {
                        // The four edges: two along x (z fixed), two along z (x fixed); i runs along each.
                        foreach (var (alongX, fixedAt) in new[] { (true, cz * cells), (true, (cz + 1) * cells), (false, cx * cells), (false, (cx + 1) * cells) })
                        {
                            int at = (alongX ? cx : cz) * cells + i;
                            var (gx, gz) = alongX ? (at, fixedAt) : (fixedAt, at);
                            float fine = field.GetHeight(gx, gz);
                            int from = Math.Min(i - i % step, cells - step) + (alongX ? cx : cz) * cells;
                            float lowest = Lowest(points, alongX, fixedAt, from, from + step);
                            Assert.True(lowest < fine, $"{ground}: the skirt of chunk {cx},{cz} (every {step} cells) reaches {lowest:0.00} m at grid {gx},{gz}, the ground beside it {fine:0.00} m");
                        }
                    }
                }
    }

    /// <summary>The lowest point of a chunk's mesh on one of its edges between grid lines <paramref name="from"/> and <paramref name="to"/>.</summary>
    private static float Lowest(Vector3[] points, bool alongX, int fixedAt, int from, int to)
    {
        const float E = 0.01f;
        float line = fixedAt * TerrainData.Cell, lo = from * TerrainData.Cell - E, hi = to * TerrainData.Cell + E, lowest = float.PositiveInfinity;
        foreach (var p in points)
        {
            var (across, along) = alongX ? (p.Z, p.X) : (p.X, p.Z);
            if (MathF.Abs(across - line) < E && along >= lo && along <= hi) lowest = MathF.Min(lowest, p.Y);
        }
        return lowest;
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Near_the_camera_everything_is_drawn_whole_and_far_away_the_ground_is_coarser(string ground)
    {
        using var stage = new Stage();
        stage.Host.Load(ground);
        var (position, target) = EnvironmentCatalog.ViewPoint(ground);
        var eye = new GameObject("Eye").AddComponent<Camera>();
        eye.farClipPlane = 2000f;
        eye.transform.position = position;
        eye.transform.LookAt(target);
        stage.Host.Step();

        var list = Presentation.Of(stage.Host.World).BuildDrawList(eye);
        var near = list.Opaque.Concat(list.Transparent).Where(d => d.Distance < Near).ToList();
        Assert.NotEmpty(near);
        Assert.All(near, d => Assert.True(ReferenceEquals(d.Renderer.Mesh, d.Mesh), $"{d.Renderer.name} at {d.Distance:0} m is drawn as {d.Mesh.name}"));
        Assert.Contains(list.Opaque, d => d.Renderer.name == "Ground" && d.Distance > EnvironmentBuilder.FarGroundFrom && d.Mesh != d.Renderer.Mesh);
    }

    public static TheoryData<PropKind> Kinds => new(Enum.GetValues<PropKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_props_far_mesh_has_fewer_facets_and_stands_where_the_whole_one_does(PropKind kind)
    {
        for (int variant = 0; variant < PropLibrary.Variants; variant++)
        {
            var shape = PropLibrary.Get(kind, variant);
            Assert.True(shape.Far.triangleCount < shape.Mesh.triangleCount,
                $"{kind} {variant}: {shape.Far.triangleCount} far facets against {shape.Mesh.triangleCount}");
            var (whole, far) = (shape.Mesh.bounds, shape.Far.bounds);
            float size = whole.size.Length();
            Assert.True(Vector3.Distance(whole.center, far.center) < size * 0.1f && Vector3.Distance(whole.size, far.size) < size * 0.2f,
                $"{kind} {variant}: the far mesh spans {far}, the whole one {whole}");
        }
    }
}
