using Raylib_cs;

namespace Wildscope.Desktop.UI;

/// <summary>A fragment program over raylib's own vertex stage for UI triangles, built the first time it is used.</summary>
internal abstract class UiShader : IDisposable
{
    private Shader? _shader;
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    protected abstract string Fragment { get; }

    private Shader Loaded => _shader ??= Raylib.LoadShaderFromMemory(null, Fragment);

    public void Begin()
    {
        var shader = Loaded;
        if (shader.Id != 0) Raylib.BeginShaderMode(shader);
    }

    /// <summary>Sets a uniform for the drawing that follows (draw what is waiting in raylib's batch first).</summary>
    protected void Set(string uniform, Vector4 value)
    {
        var shader = Loaded;
        if (shader.Id == 0) return;
        if (!_locations.TryGetValue(uniform, out int loc)) _locations[uniform] = loc = Raylib.GetShaderLocation(shader, uniform);
        if (loc >= 0) Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Vec4);
    }

    public void End()
    {
        if (_shader is { Id: not 0 }) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_shader is { Id: not 0 } s && s.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(s);
        _shader = null;
        _locations.Clear();
    }
}
