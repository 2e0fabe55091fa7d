using Raylib_cs;

namespace Wildscope.Desktop.UI;

/// <summary>Draws untextured UI triangles: raylib's own shader without sampling its plain white picture at every pixel.</summary>
internal sealed class PlainShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private Shader? _shader;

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
