using Raylib_cs;

namespace Wildscope.Desktop.Rendering;

/// <summary>One compiled shader program and the locations of its uniforms, looked up once by name.</summary>
internal sealed class GpuProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    private GpuProgram(Raylib_cs.Shader shader) => Shader = shader;

    public Raylib_cs.Shader Shader { get; }

    /// <summary>The renderer's camera pass whose light, fog and eye this program holds (0: none yet).</summary>
    public int PreparedPass { get; set; }

    /// <summary>Compiles; null when the device refused the program.</summary>
    public static GpuProgram? Compile(string? vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex!, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new GpuProgram(shader);
    }

    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out int loc))
            _locations[uniform] = loc = Raylib.GetShaderLocation(Shader, uniform);
        return loc;
    }

    public void Set(string uniform, float value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    }

    public void Set(string uniform, Vector2 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec2);
    }

    public void Set(string uniform, Vector3 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec3);
    }

    public void Set(string uniform, Vector4 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>A matrix in System.Numerics form (raylib takes it transposed).</summary>
    public void Set(string uniform, Matrix4x4 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValueMatrix(Shader, loc, Matrix4x4.Transpose(value));
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
