namespace Wildscope.Desktop.UI;

/// <summary>Draws a mask's area into the stencil: like raylib's own shader, but clear pixels leave no mark.</summary>
internal sealed class MaskShader : UiShader
{
    protected override string Fragment => """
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
}
