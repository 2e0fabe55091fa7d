/*
 * Plays one hunt for 600 steps without a window, then counts what its cameras would draw. Run
 * starts the level through LevelPlay, builds one draw list per enabled camera and adds each draw's
 * triangles to two tallies, one by object and one by distance, before it times repeated builds of
 * the same lists. The tallies come back as figures beside the build time and the untextured total.
 * Setting WILDSCOPE_CENSUS_EACH also prints details of single draws and renderers to the console.
 */
using Wildscope.Bench.Benchmarks;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;

namespace Wildscope.Bench.Drawn;

/// <summary>
/// Where a level's triangles go, headless: after Begin and a stretch of play, every enabled camera's draw list
/// grouped by the name of the drawn object's parent (grass, trees, the terrain's chunks, the animals …), the
/// largest first.
/// </summary>
internal sealed class CensusBenchmark(DrawnGrounds.Hunt hunt) : IBenchmark
{
    private readonly string ground = hunt.Ground;
    private readonly int level = hunt.Level;
    private readonly string label = hunt.Label;
    private readonly Wildscope.Game.Core.MConstants.GAME_MODES mode = hunt.Mode;

    public string Name => "census-" + label;

    public IEnumerable<Figure> Run()
    {
        LevelPlay.Forget();
        bool campaign = mode == Wildscope.Game.Core.MConstants.GAME_MODES.MODE1;
        using var host = new HeadlessHost(registry: campaign ? LevelPlay.Registry() : LevelPlay.AllScenes());
        // With a fixed step of 1/60 s, the 600 steps below play ten seconds of game time, however
        // fast the machine runs them.
        host.Clock.FrameDelta = 1.0 / 60.0;
        if (campaign) LevelPlay.Begin(host, ground, level);
        else LevelPlay.BeginMode(host, mode, ground, level);
        host.Step(600);
        var presentation = Presentation.Of(host.World);
        var groups = new Dictionary<string, (int Meshes, long Triangles)>();
        var bands = new Dictionary<string, (int Meshes, long Triangles)>();
        // Both totals run over all cameras, so a mesh that two cameras draw counts twice.
        long untextured = 0, all = 0;
        foreach (var camera in Camera.allCameras)
        {
            var list = presentation.BuildDrawList(camera);
            foreach (var d in list.Opaque)
                if (Environment.GetEnvironmentVariable("WILDSCOPE_CENSUS_EACH") is not null && SeeThroughCorners(d.Mesh))
                    Console.WriteLine($"opaque with see-through corners {d.Renderer.name} {d.Mesh.name}");
            foreach (var d in list.Opaque.Concat(list.Transparent))
            {
                all += d.Mesh.triangleCount;
                if (d.Material.mainTexture is null) untextured += d.Mesh.triangleCount;
                if (Environment.GetEnvironmentVariable("WILDSCOPE_CENSUS_EACH") is not null && d.Material.mainTexture is { } tex)
                    Console.WriteLine($"textured {d.Renderer.name}: {tex.name} {tex.width}×{tex.height}, {d.Mesh.triangleCount} triangles");
                // The camera's name is part of the key, so the same object seen by two cameras
                // gives two groups. Draws that share camera, parent, name and layer fall into one.
                var key = $"{camera.name}: {d.Renderer.transform.parent?.name ?? "(root)"}/{d.Renderer.name} layer {d.Renderer.gameObject.layer}";
                // A key not met before yields (0, 0), so the first draw of a group needs no case
                // of its own.
                var g = groups.GetValueOrDefault(key);
                groups[key] = (g.Meshes + 1, g.Triangles + d.Mesh.triangleCount);
                if (Environment.GetEnvironmentVariable("WILDSCOPE_CENSUS_EACH") is not null)
                    Console.WriteLine($"each {d.Renderer.name} {d.Mesh.name} at {d.Distance:0} m: {d.Mesh.triangleCount}");
                // Bands are 50 m wide, cut by truncation: a draw at 120 m gives 120 / 50 = 2.4,
                // then 2, and lands in 100–150 m. A renderer without a parent goes under its own
                // name here, not "(root)".
                var band = $"{camera.name}: {d.Renderer.transform.parent?.name ?? d.Renderer.name} {(int)(d.Distance / 50f) * 50}–{(int)(d.Distance / 50f) * 50 + 50} m";
                var b = bands.GetValueOrDefault(band);
                bands[band] = (b.Meshes + 1, b.Triangles + d.Mesh.triangleCount);
            }
        }
        // The draw lists' own cost on the processor, for every camera, as a frame builds them.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        const int Builds = 200;
        for (int i = 0; i < Builds; i++)
            foreach (var camera in Camera.allCameras) presentation.BuildDrawList(camera);
        // The watch is read while this figure is made, so the printing below is not timed. The sum
        // is divided by the builds only, giving the time for all cameras together: 400 ms over 200
        // builds is 2 ms.
        var building = new Figure($"{label} building every camera's draw list ({presentation.Renderers.Count} renderers enabled)",
            watch.Elapsed.TotalMilliseconds / Builds, "ms", 3);
        if (Environment.GetEnvironmentVariable("WILDSCOPE_CENSUS_EACH") is not null)
            foreach (var g in presentation.Renderers.GroupBy(r => r.transform.parent?.name ?? r.name).OrderByDescending(g => g.Count()).Take(12))
                Console.WriteLine($"renderers under {g.Key}: {g.Count()}, {g.Count(r => r.gameObject.activeInHierarchy)} active");
        LevelPlay.Forget();
        var bare = new Figure($"{label} triangles drawn without a texture, of {all}", untextured, "triangles", 0);
        // Groups are cut to the 25 largest over all cameras, while bands stay when they hold at
        // least 500 triangles. Bands sort as text, so 100–150 m comes before 50–100 m.
        return new[] { building, bare }.Concat(groups.OrderByDescending(g => g.Value.Triangles).Take(25)
            .Select(g => new Figure($"{label} {g.Key} ({g.Value.Meshes} meshes)", g.Value.Triangles, "triangles", 0))
            .Concat(bands.OrderBy(b => b.Key, StringComparer.Ordinal).Where(b => b.Value.Triangles >= 500)
                .Select(b => new Figure($"{label} by distance, {b.Key} ({b.Value.Meshes} meshes)", b.Value.Triangles, "triangles", 0)))).ToList();
    }

    /// <summary>
    /// Packed colours decide alone when there are any: four values a corner, the fourth compared
    /// with 255. Only a mesh without them is judged by its float colours, and one whose colours
    /// can't be read that way (InvalidOperationException) counts as having no see-through corners.
    /// </summary>
    private static bool SeeThroughCorners(Wildscope.Engine.Rendering.Mesh mesh)
    {
        var packed = mesh.colors32;
        for (int i = 3; i < packed.Length; i += 4)
            if (packed[i] < 255) return true;
        if (packed.Length > 0) return false;
        try
        {
            foreach (var c in mesh.colors)
                if (c.a < 1f) return true;
        }
        catch (InvalidOperationException) { }
        return false;
    }
}
