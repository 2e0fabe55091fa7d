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

    public ShaderLibrary()
    {
        Lit = Build(EngineShader.Lit, Glsl.MeshVertex, Glsl.LitFragment);
        Unlit = Build(EngineShader.Unlit, Glsl.MeshVertex, Glsl.UnlitFragment);
        Lit?.Set("lit", 1f);
        Unlit?.Set("lit", 0f);
        _plainLit = GpuProgram.Compile(Glsl.MeshVertex, Glsl.PlainLitFragment);
        _plainUnlit = GpuProgram.Compile(Glsl.MeshVertex, Glsl.PlainUnlitFragment);
        _plainLit?.Set("lit", 1f);
        _plainUnlit?.Set("lit", 0f);
        _plainFrontLit = GpuProgram.Compile(Glsl.PlainFrontVertex, Glsl.PlainFrontFragment);
        _plainFrontUnlit = GpuProgram.Compile(Glsl.PlainFrontVertex, Glsl.PlainFrontFragment);
        _plainFrontLit?.Set("lit", 1f);
        _plainFrontUnlit?.Set("lit", 0f);
        Sky = Build(EngineShader.SkyGradient, Glsl.SkyVertex, Glsl.SkyFragment);
        Reveal = Build(EngineShader.Reveal, Glsl.RevealVertex, Glsl.RevealFragment);
        Reveal?.Set("lit", 1f);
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
    }
}
