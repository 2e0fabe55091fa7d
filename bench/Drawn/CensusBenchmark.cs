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
internal sealed class CensusBenchmark(string ground, int level, string label) : IBenchmark
{
    public string Name => "census-" + label;

    public IEnumerable<Figure> Run()
    {
        LevelPlay.Forget();
        using var host = new HeadlessHost(registry: LevelPlay.Registry());
        host.Clock.FrameDelta = 1.0 / 60.0;
        LevelPlay.Begin(host, ground, level);
        host.Step(600);
        var presentation = Presentation.Of(host.World);
        var groups = new Dictionary<string, (int Meshes, long Triangles)>();
        foreach (var camera in Camera.allCameras)
        {
            var list = presentation.BuildDrawList(camera);
            foreach (var d in list.Opaque.Concat(list.Transparent))
            {
                var key = $"{camera.name}: {d.Renderer.transform.parent?.name ?? "(root)"}/{d.Renderer.name} layer {d.Renderer.gameObject.layer}";
                var g = groups.GetValueOrDefault(key);
                groups[key] = (g.Meshes + 1, g.Triangles + d.Mesh.triangleCount);
            }
        }
        LevelPlay.Forget();
        return groups.OrderByDescending(g => g.Value.Triangles).Take(25)
            .Select(g => new Figure($"{label} {g.Key} ({g.Value.Meshes} meshes)", g.Value.Triangles, "triangles", 0)).ToList();
    }
}
