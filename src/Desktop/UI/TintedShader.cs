namespace Wildscope.Desktop.UI;

/// <summary>
/// Draws UI triangles and glyphs that lie under a tint over the whole window, which the cameras' pictures took in:
/// raylib's own colour (from the picture, or plain), with the tint mixed in as the last step, as the cameras mix it.
/// </summary>
internal sealed class TintedShader(bool textured) : UiShader
{
    protected override string Fragment => textured ? Textured : Plain;

    private const string Textured = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 screenTint;  // the tint's colour times its share, and the share of the colour's own it leaves
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(min(c.rgb, 1.0) * screenTint.a + screenTint.rgb, c.a);
        }
        """;

    private const string Plain = """
        #version 330
        in vec4 fragColor;
        uniform vec4 screenTint;
        out vec4 finalColor;
        void main() { finalColor = vec4(min(fragColor.rgb, 1.0) * screenTint.a + screenTint.rgb, fragColor.a); }
        """;

    /// <summary>The tint for what is drawn next (see <see cref="Rendering.TintMix.Uniform"/>).</summary>
    public void Tint(Vector4 uniform) => Set("screenTint", uniform);
}
