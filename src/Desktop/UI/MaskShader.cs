using Raylib_cs;

namespace Wildscope.Desktop.UI;

/// <summary>Draws a mask's area into the stencil: like raylib's own shader, but clear pixels leave no mark.</summary>
internal sealed class MaskShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (c.a < 0.5) discard;
            finalColor = c;
        }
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
