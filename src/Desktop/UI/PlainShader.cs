namespace Wildscope.Desktop.UI;

/// <summary>Draws untextured UI triangles: raylib's own shader without sampling its plain white picture at every pixel.</summary>
internal sealed class PlainShader : UiShader
{
    protected override string Fragment => """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;
}
