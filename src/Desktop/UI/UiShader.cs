using Raylib_cs;

namespace Wildscope.Desktop.UI;

/// <summary>A fragment program over raylib's own vertex stage for UI triangles, built the first time it is used.</summary>
internal abstract class UiShader : IDisposable
{
    private Shader? _shader;

    protected abstract string Fragment { get; }

    public void Begin()
    {
        _shader ??= Raylib.LoadShaderFromMemory(null, Fragment);
        if (_shader.Value.Id != 0) Raylib.BeginShaderMode(_shader.Value);
    }

    public void End()
    {
        if (_shader is { Id: not 0 }) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_shader is { Id: not 0 } s && s.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(s);
        _shader = null;
    }
}
