using Wildscope.Desktop.Rendering;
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
        }
        LevelPlay.Forget();

        var groups = frame.Views.SelectMany(v => v.Meshes).GroupBy(GroupOf)
            .Select(g => (Name: g.Key, Triangles: g.Sum(d => (long)d.Mesh.triangleCount), Count: g.Count()))
            .OrderByDescending(g => g.Triangles).Take(8).ToList();
        using var packed = GpuProgram.Compile(PackedVertex, PackedFragment);
        if (packed is not null) packed.Set("lit", 1f);
        var variants = new List<(string Name, DrawnFrame Frame, GpuProgram? Program)>
        {
            ($"whole list ({frame.Meshes} meshes, {frame.Triangles} triangles)", frame, null),
            ("clear only", frame.Where(_ => false), null),
            ("whole list, quarter of the pixels", frame.Scaled(0.5f), null),
            ("draw calls only: every mesh a single triangle", frame.Select(_ => Speck), null),
            ("whole list, light and fog folded into the colour per vertex", frame, packed),
        };
        foreach (var g in groups)
            variants.Add(($"without {g.Name} ({g.Count} meshes, {g.Triangles} triangles)", frame.Where(d => GroupOf(d) != g.Name), null));
        var times = variants.Select(_ => new List<double>()).ToList();
        var threads = variants.Select(_ => new List<double>()).ToList();
        for (int round = 0; round < Rounds; round++)
            for (int i = 0; i < variants.Count; i++)
            {
                times[i].Add(1000 / BareLoop.Run(variants[i].Frame, WarmUp, Frames, variants[i].Program));
                threads[i].Add(BareLoop.LastThreadMs);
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

    /// <summary>The mesh programs' light and fog folded into two colours per vertex: fewer values to spread over each triangle.</summary>
    private const string PackedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float lit;
        uniform vec3 viewPos;
        uniform vec4 fogParams;
        uniform vec4 colDiffuse;
        out vec2 fragTexCoord;
        out vec4 fragFront;
        out vec4 fragBack;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float d = dot(n, -lightDir);
            vec3 front = mix(vec3(1.0), ambient + lightColor * max(d, 0.0), lit);
            vec3 back = mix(vec3(1.0), ambient + lightColor * max(-d, 0.0), lit);
            float dist = length(viewPos - world);
            int mode = int(fogParams.x + 0.5);
            float fog = mode == 1 ? clamp((dist - fogParams.z) / max(fogParams.w - fogParams.z, 0.0001), 0.0, 1.0)
                : mode == 2 ? 1.0 - exp(-fogParams.y * dist)
                : mode == 3 ? 1.0 - exp(-(fogParams.y * dist) * (fogParams.y * dist)) : 0.0;
            vec4 c = vertexColor * colDiffuse;
            fragFront = vec4(c.rgb * front * (1.0 - fog), c.a);
            fragBack = vec4(c.rgb * back * (1.0 - fog), fog);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PackedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragFront;
        in vec4 fragBack;
        uniform sampler2D texture0;
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            vec3 c = gl_FrontFacing ? fragBack.rgb : fragFront.rgb;
            finalColor = vec4(t.rgb * c + fogColor.rgb * fragBack.a, t.a * fragFront.a);
        }
        """;

    private static string GroupOf(MeshDraw d) => d.Renderer.transform.parent?.name ?? d.Renderer.name;
}
