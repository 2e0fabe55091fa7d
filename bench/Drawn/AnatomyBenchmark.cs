using Mesh = Wildscope.Engine.Rendering.Mesh;
using Wildscope.Bench.Benchmarks;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;

namespace Wildscope.Bench.Drawn;

/// <summary>
/// Where a drawn level's frame time goes: the draw lists of one frame drawn by the bare loop whole, with nothing but
/// the clear, without each of the heaviest groups of meshes (by the drawn object's parent), and whole into a quarter
/// of the pixels (the same triangles, a quarter of the fill).
/// </summary>
internal sealed class AnatomyBenchmark(string ground, int level, string label) : IBenchmark
{
    private const int WarmUp = 30;
    private const int Frames = 150;
    private const int Rounds = 5;

    public string Name => "anatomy-" + label;

    public IEnumerable<Figure> Run()
    {
        if (!BenchWindow.Available)
        {
            Console.WriteLine($"{Name}: skipped, no display (run under xvfb-run -a)");
            yield break;
        }
        LevelPlay.Forget();
        using var window = BenchWindow.Open();
        DrawnFrame frame;
        using (var host = new HeadlessHost(registry: LevelPlay.Registry()))
        {
            host.Clock.FrameDelta = 1.0 / 60.0;
            LevelPlay.Begin(host, ground, level);
            host.Step(600);
            frame = DrawnFrame.Capture(Presentation.Of(host.World));
            // The merged props gave their arrays up at build and are merged again from the scene's objects when
            // drawn: make them whole now, while the scene is there, and keep them so for each variant's upload.
            KeptMeshes.KeepArrays();
            foreach (var view in frame.Views)
                foreach (var d in view.Meshes)
                    if (!d.Mesh.isReadable) d.Mesh.RestoreArrays();
        }
        LevelPlay.Forget();

        var groups = frame.Views.SelectMany(v => v.Meshes).GroupBy(GroupOf)
            .Select(g => (Name: g.Key, Triangles: g.Sum(d => (long)d.Mesh.triangleCount), Count: g.Count()))
            .OrderByDescending(g => g.Triangles).Take(8).ToList();
        var variants = new List<(string Name, DrawnFrame Frame)>
        {
            ($"whole list ({frame.Meshes} meshes, {frame.Triangles} triangles)", frame),
            ("clear and sky only", frame.Where(_ => false)),
            ("clear only", frame.Where(_ => false).WithoutSky()),
            ("whole list without the sky", frame.WithoutSky()),
            ("whole list, quarter of the pixels", frame.Scaled(0.5f)),
            ("draw calls only: every mesh a single triangle", frame.Select(_ => Speck)),
        };
        foreach (var g in groups)
            variants.Add(($"without {g.Name} ({g.Count} meshes, {g.Triangles} triangles)", frame.Where(d => GroupOf(d) != g.Name)));
        var times = variants.Select(_ => new List<double>()).ToList();
        var threads = variants.Select(_ => new List<double>()).ToList();
        for (int round = 0; round < Rounds; round++)
            for (int i = 0; i < variants.Count; i++)
            {
                var run = BareLoop.RunOnce(variants[i].Frame, WarmUp, Frames);
                times[i].Add(1000 / run.Fps);
                threads[i].Add(run.ThreadMs);
            }
        for (int i = 0; i < variants.Count; i++)
        {
            yield return new Figure($"{label}: {variants[i].Name}, median of {Rounds}", times[i].Order().ElementAt(Rounds / 2), "ms", 2);
            yield return new Figure($"{label}: {variants[i].Name}, drawing thread's processor time", threads[i].Order().ElementAt(Rounds / 2), "ms", 2);
        }
    }

    private static readonly Mesh Speck = new("speck")
    {
        vertices = [new Vector3(0f, 0f, 0f), new Vector3(0.001f, 0f, 0f), new Vector3(0f, 0.001f, 0f)],
        triangles = [0, 1, 2],
    };

    private static string GroupOf(MeshDraw d) => d.Renderer.transform.parent?.name ?? d.Renderer.name;
}
