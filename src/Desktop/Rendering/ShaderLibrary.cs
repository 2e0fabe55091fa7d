using EngineShader = Wildscope.Engine.Rendering.Shader;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// The compiled programs for the engine's shaders, built the first time the renderer needs one. A program the device
/// refuses makes its shader unsupported; keyword variants of image effects are compiled the first time they are used.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<EngineShader, GpuProgram?> _programs = new();
    private readonly Dictionary<(EngineShader, int), GpuProgram?> _variants = new();
    private readonly GpuProgram? _plainLit;
    private readonly GpuProgram? _plainUnlit;
    private readonly GpuProgram? _plainFrontLit;
    private readonly GpuProgram? _plainFrontUnlit;
    private readonly Dictionary<GpuProgram, (string Vertex, string Fragment, float Lit)> _meshSources = new();
    private readonly Dictionary<GpuProgram, GpuProgram> _tinted = new();

    public ShaderLibrary()
    {
        Lit = Mesh(Build(EngineShader.Lit, Glsl.MeshVertex, Glsl.LitFragment), Glsl.MeshVertex, Glsl.LitFragment, 1f);
        Unlit = Mesh(Build(EngineShader.Unlit, Glsl.MeshVertex, Glsl.UnlitFragment), Glsl.MeshVertex, Glsl.UnlitFragment, 0f);
        _plainLit = Mesh(Glsl.MeshVertex, Glsl.PlainLitFragment, 1f);
        _plainUnlit = Mesh(Glsl.MeshVertex, Glsl.PlainUnlitFragment, 0f);
        _plainFrontLit = Mesh(Glsl.PlainFrontVertex, Glsl.PlainFrontFragment, 1f);
        _plainFrontUnlit = Mesh(Glsl.PlainFrontVertex, Glsl.PlainFrontFragment, 0f);
        Sky = Build(EngineShader.SkyGradient, Glsl.SkyVertex, Glsl.SkyFragment);
        Reveal = Mesh(Build(EngineShader.Reveal, Glsl.RevealVertex, Glsl.RevealFragment), Glsl.RevealVertex, Glsl.RevealFragment, 1f);
        Outline = GpuProgram.Compile(Glsl.OutlineVertex, Glsl.OutlineFragment);
        // Particles, trails and lines go through raylib's own batch and its default program.
        _programs[EngineShader.Particle] = null;
        _programs[EngineShader.ParticleAdditive] = null;
        _variants[(EngineShader.Thermal, 0)] = GpuProgram.Compile(Glsl.QuadVertex, Glsl.ThermalFragment);
        Failed = new HashSet<EngineShader>();
        foreach (var (shader, program) in _programs)
            if (program is null && shader != EngineShader.Particle && shader != EngineShader.ParticleAdditive) Failed.Add(shader);
        if (_variants[(EngineShader.Thermal, 0)] is null) Failed.Add(EngineShader.Thermal);
        foreach (var s in Failed) Debug.LogWarning($"The shader \"{s.name}\" could not be built on this graphics device.");
    }

    public GpuProgram? Lit { get; }
    public GpuProgram? Unlit { get; }
    public GpuProgram? Sky { get; }
    public GpuProgram? Reveal { get; }
    public GpuProgram? Outline { get; }

    public HashSet<EngineShader> Failed { get; }

    public bool Supports(EngineShader shader) => !Failed.Contains(shader);

    /// <summary>
    /// The program for a mesh material's shader (lit when it has no program of its own); without a texture, the
    /// lit and unlit programs' plain variants, which draw the same colours without sampling one, and for a plain
    /// material drawn from its front only, the variants that shade its corners and nothing else.
    /// </summary>
    public GpuProgram? ForMesh(EngineShader shader, bool textured, bool bothSides)
    {
        if (shader == EngineShader.Reveal) return Reveal ?? Lit;
        bool front = !textured && !bothSides;
        if (shader == EngineShader.Unlit && Unlit is not null) return textured ? Unlit : (front ? _plainFrontUnlit : null) ?? _plainUnlit ?? Unlit;
        return textured ? Lit : (front ? _plainFrontLit : null) ?? _plainLit ?? Lit;
    }

    /// <summary>
    /// A mesh program's twin that mixes the screen tint (its "screenTint" uniform, see <see cref="TintMix"/>) into
    /// every colour as its last step, compiled the first time it is asked for; the program itself if the twin will
    /// not build (the tint is then missing from the meshes' pixels, and said so once).
    /// </summary>
    public GpuProgram Tinted(GpuProgram program)
    {
        if (_tinted.TryGetValue(program, out var twin)) return twin;
        twin = program;
        if (_meshSources.TryGetValue(program, out var source))
        {
            var built = GpuProgram.Compile(Glsl.WithDefine(source.Vertex, Glsl.ScreenTint), Glsl.WithDefine(source.Fragment, Glsl.ScreenTint));
            if (built is not null)
            {
                built.Set("lit", source.Lit);
                twin = built;
            }
        }
        if (ReferenceEquals(twin, program)) Debug.LogWarning("A mesh program could not be built to take in the tint over the screen; meshes are drawn without it.");
        _tinted[program] = twin;
        return twin;
    }

    /// <summary>The image-effect program for a shader with the keywords in <paramref name="mask"/> on.</summary>
    public GpuProgram? ForEffect(EngineShader shader, int mask)
    {
        if (!shader.IsImageEffect || Failed.Contains(shader)) return null;
        if (_variants.TryGetValue((shader, mask), out var program)) return program;
        program = GpuProgram.Compile(Glsl.QuadVertex, Glsl.WithDefines(Source(shader), shader.Keywords, mask));
        _variants[(shader, mask)] = program;
        return program;
    }

    private static string Source(EngineShader shader) => shader == EngineShader.Thermal ? Glsl.ThermalFragment : "";

    private GpuProgram? Mesh(string vertex, string fragment, float lit) => Mesh(GpuProgram.Compile(vertex, fragment), vertex, fragment, lit);

    /// <summary>Sets a mesh program's light switch and keeps its sources for its tinted twin.</summary>
    private GpuProgram? Mesh(GpuProgram? program, string vertex, string fragment, float lit)
    {
        if (program is null) return null;
        program.Set("lit", lit);
        _meshSources[program] = (vertex, fragment, lit);
        return program;
    }

    private GpuProgram? Build(EngineShader shader, string vertex, string fragment)
    {
        var p = GpuProgram.Compile(vertex, fragment);
        _programs[shader] = p;
        return p;
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values) p?.Dispose();
        foreach (var p in _variants.Values) p?.Dispose();
        Outline?.Dispose();
        _plainLit?.Dispose();
        _plainUnlit?.Dispose();
        _plainFrontLit?.Dispose();
        _plainFrontUnlit?.Dispose();
        foreach (var (program, twin) in _tinted)
            if (!ReferenceEquals(program, twin)) twin.Dispose();
    }
}
