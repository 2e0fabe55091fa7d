namespace Wildscope.Desktop.Rendering;

/// <summary>The GLSL programs of the engine's shaders (OpenGL 3.3, raylib's attribute and uniform names).</summary>
internal static class Glsl
{
    private const string FogFunction = """
        uniform vec3 viewPos;
        uniform vec4 fogParams;   // mode (0 none, 1 linear, 2 exp, 3 exp²), density, start, end
        float fogAmount(vec3 position)
        {
            float d = length(viewPos - position);
            int mode = int(fogParams.x + 0.5);
            if (mode == 1) return clamp((d - fogParams.z) / max(fogParams.w - fogParams.z, 0.0001), 0.0, 1.0);
            if (mode == 2) return 1.0 - exp(-fogParams.y * d);
            if (mode == 3) { float k = fogParams.y * d; return 1.0 - exp(-k * k); }
            return 0.0;
        }
        """;

    /// <summary>What the mesh programs' vertex stage takes: raylib's attributes and matrices, and the light.</summary>
    private const string MeshVertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float lit;
        """;

    /// <summary>
    /// Light and fog are worked out per vertex: the game's models are faceted, so a facet's corners share its
    /// normal and the light is the same as per pixel, and the fog changes slowly over a triangle. Each side's light,
    /// the vertex colour and what the fog leaves of them go out as one colour, so a software rasteriser carries
    /// and interpolates three values a vertex, and the pixels only multiply and add.
    /// </summary>
    public const string MeshVertex = MeshVertexInputs + "\n" + """
        // Front: the vertex colour under the front's light, less the fog, and its alpha. Back: the same under the
        // back's light, and the fog's share.
        out vec2 fragTexCoord;
        out vec4 fragFront;
        out vec4 fragBack;
        """ + "\n" + FogFunction + "\n" + """
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 front = mix(vec3(1.0), ambient + lightColor * max(dot(n, -lightDir), 0.0), lit);
            vec3 back = mix(vec3(1.0), ambient + lightColor * max(dot(-n, -lightDir), 0.0), lit);
            float fog = fogAmount(position);
            vec3 clear = vertexColor.rgb * (1.0 - fog);
            fragFront = vec4(clear * front, vertexColor.a);
            fragBack = vec4(clear * back, fog);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The texture and material colour under <see cref="MeshVertex"/>'s light, with the fog added. The engine's
    /// front faces wind clockwise on screen (see the renderer), so GL calls them back faces.
    /// </summary>
    private const string MeshFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragFront;
        in vec4 fragBack;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 fogColor;
        out vec4 finalColor;
        #ifdef SCREEN_TINT
        uniform vec4 screenTint;  // the tint's colour times its share, and the share of the picture's own it leaves
        #endif
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 light = gl_FrontFacing ? fragBack.rgb : fragFront.rgb;
            finalColor = vec4(base.rgb * light + fogColor.rgb * fragBack.a, base.a * fragFront.a);
        #ifdef SCREEN_TINT
            // Laid over what the picture holds: the colour up to full brightness (none is below nothing).
            finalColor.rgb = min(finalColor.rgb, 1.0) * screenTint.a + screenTint.rgb;
        #endif
        }
        """;

    /// <summary>
    /// <see cref="MeshFragment"/> for materials without a texture (nearly all of the game's): the same colour
    /// without sampling the plain white picture at every pixel.
    /// </summary>
    private const string PlainMeshFragment = """
        #version 330
        in vec4 fragFront;
        in vec4 fragBack;
        uniform vec4 colDiffuse;
        uniform vec4 fogColor;
        out vec4 finalColor;
        #ifdef SCREEN_TINT
        uniform vec4 screenTint;  // the tint's colour times its share, and the share of the picture's own it leaves
        #endif
        void main()
        {
            vec3 light = gl_FrontFacing ? fragBack.rgb : fragFront.rgb;
            finalColor = vec4(colDiffuse.rgb * light + fogColor.rgb * fragBack.a, colDiffuse.a * fragFront.a);
        #ifdef SCREEN_TINT
            // Laid over what the picture holds: the colour up to full brightness (none is below nothing).
            finalColor.rgb = min(finalColor.rgb, 1.0) * screenTint.a + screenTint.rgb;
        #endif
        }
        """;

    /// <summary>
    /// <see cref="MeshVertex"/> for plain materials drawn from their front only (nearly every mesh of the game's):
    /// the material's colour, the front's light and the fog make the pixel's colour at each corner already, so the
    /// rasteriser carries one colour a vertex and the pixels only take it.
    /// </summary>
    public const string PlainFrontVertex = MeshVertexInputs + "\n" + """
        uniform vec4 colDiffuse;
        uniform vec4 fogColor;
        out vec4 fragColour;
        #ifdef SCREEN_TINT
        uniform vec4 screenTint;  // the tint's colour times its share, and the share of the picture's own it leaves
        #endif
        """ + "\n" + FogFunction + "\n" + """
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = mix(vec3(1.0), ambient + lightColor * max(dot(n, -lightDir), 0.0), lit);
            float fog = fogAmount(position);
            fragColour = vec4(colDiffuse.rgb * vertexColor.rgb * (1.0 - fog) * light + fogColor.rgb * fog, colDiffuse.a * vertexColor.a);
        #ifdef SCREEN_TINT
            // The tint's mix is a straight line in the colour, so it goes across the triangle with it: mixed at the
            // corners, the pixels are left only the cap at full brightness (see the fragment stage).
            fragColour.rgb = fragColour.rgb * screenTint.a + screenTint.rgb;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PlainFrontFragment = """
        #version 330
        in vec4 fragColour;
        out vec4 finalColor;
        #ifdef SCREEN_TINT
        uniform vec4 screenTint;  // the tint's colour times its share, and the share of the picture's own it leaves
        #endif
        void main()
        {
            finalColor = fragColour;
        #ifdef SCREEN_TINT
            // Laid over what the picture holds, the colour up to full brightness (none is below nothing): the corners
            // brought it mixed already, and min(c, 1)·share + tint is min(c·share + tint, share + tint).
            finalColor.rgb = min(finalColor.rgb, screenTint.rgb + screenTint.a);
        #endif
        }
        """;

    /// <summary>The lit and the unlit program share their code; the "lit" uniform tells them apart.</summary>
    public const string LitFragment = MeshFragment;

    public const string UnlitFragment = MeshFragment;

    public const string PlainLitFragment = PlainMeshFragment;

    public const string PlainUnlitFragment = PlainMeshFragment;

    /// <summary>
    /// <see cref="MeshVertex"/>'s light and fog kept apart, and the world position, for the programs that work on
    /// them per pixel.
    /// </summary>
    public const string RevealVertex = MeshVertexInputs + "\n" + """
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragLightBehind;
        out float fragFog;
        """ + "\n" + FogFunction + "\n" + """
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(n, -lightDir), 0.0);
            fragLight = mix(vec3(1.0), ambient + lightColor * diffuse, lit);
            // The other side, for materials drawn from both.
            fragLightBehind = mix(vec3(1.0), ambient + lightColor * max(dot(-n, -lightDir), 0.0), lit);
            fragFog = fogAmount(fragPosition);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>What the reveal program reads from <see cref="RevealVertex"/>, and <c>shaded(base)</c>: a colour under the light of its side.</summary>
    private const string RevealDeclarations = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragLightBehind;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 fogColor;
        out vec4 finalColor;
        #ifdef SCREEN_TINT
        uniform vec4 screenTint;  // the tint's colour times its share, and the share of the picture's own it leaves
        #endif
        vec3 shaded(vec3 colour) { return colour * (gl_FrontFacing ? fragLightBehind : fragLight); }
        """;

    /// <summary>The lit program, cut off above the height that "_Progress" has reached, with a bright seam at the cut.</summary>
    public const string RevealFragment = RevealDeclarations + """
        uniform float _Progress;
        uniform float _From;
        uniform float _To;
        uniform float _BaseY;
        uniform float _Height;
        void main()
        {
            float span = _From - _To;
            float grown = abs(span) < 0.00001 ? 1.0 : clamp((_From - _Progress) / span, 0.0, 1.0);
            float top = _BaseY + _Height * grown;
            if (fragPosition.y > top) discard;
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = shaded(base.rgb);
            float seam = grown < 1.0 ? 1.0 - smoothstep(0.0, 0.12, top - fragPosition.y) : 0.0;
            rgb = mix(rgb, vec3(1.0, 0.9, 0.45), seam * 0.8);
            finalColor = vec4(mix(rgb, fogColor.rgb, fragFog), base.a);
        #ifdef SCREEN_TINT
            // Laid over what the picture holds: the colour up to full brightness (none is below nothing).
            finalColor.rgb = min(finalColor.rgb, 1.0) * screenTint.a + screenTint.rgb;
        #endif
        }
        """;

    /// <summary>Pushes each vertex out along its normal, in pixels on screen, for the outline's back faces.</summary>
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec2 viewportSize;
        uniform float outlineWidth;
        void main()
        {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec4 nClip = mvp * vec4(vertexPosition + vertexNormal * 0.01, 1.0);
            vec2 dir = nClip.xy / max(nClip.w, 0.0001) - clip.xy / max(clip.w, 0.0001);
            float len = length(dir);
            if (len > 0.000001) dir /= len;
            clip.xy += dir * outlineWidth * 2.0 / viewportSize * clip.w;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    /// <summary>A full-window quad in clip space; the direction through each pixel comes from the inverse view-projection.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 invViewProjection;
        uniform vec3 viewPos;
        out vec3 direction;
        void main()
        {
            vec4 far = invViewProjection * vec4(vertexPosition.xy, 1.0, 1.0);
            direction = far.xyz / far.w - viewPos;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform vec4 _TopColor;
        uniform vec4 _HorizonColor;
        uniform vec4 _BottomColor;
        uniform float _Exponent;
        out vec4 finalColor;
        void main()
        {
            float y = normalize(direction).y;
            float k = max(_Exponent, 0.01);
            vec3 c = y >= 0.0 ? mix(_HorizonColor.rgb, _TopColor.rgb, pow(y, k)) : mix(_HorizonColor.rgb, _BottomColor.rgb, pow(-y, k));
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Recolours the picture by heat: its brightness, or its likeness to a chosen colour.</summary>
    public const string ThermalFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Threshold;
        uniform float _HotIntensity;
        uniform float _ColdIntensity;
        uniform vec4 _TypeColorValue;
        uniform vec4 _ColdColor;
        uniform vec4 _MidColor;
        uniform vec4 _HotColor;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
        #ifdef TYPE_COLOR
            float heat = 1.0 - clamp(distance(c, _TypeColorValue.rgb) / 1.7320508, 0.0, 1.0);
        #else
            float heat = dot(c, vec3(0.299, 0.587, 0.114));
        #endif
            float t = max(_Threshold, 0.0001);
            vec3 result;
            if (heat < t)
                result = mix(_ColdColor.rgb, _MidColor.rgb, pow(clamp(heat / t, 0.0, 1.0), max(_ColdIntensity, 0.01)));
            else
                result = mix(_MidColor.rgb, _HotColor.rgb, pow(clamp((heat - t) / max(1.0 - t, 0.0001), 0.0, 1.0), 1.0 / max(_HotIntensity, 0.01)));
            finalColor = vec4(result, 1.0);
        }
        """;

    /// <summary>raylib's own vertex layout for textured quads (image effects).</summary>
    public const string QuadVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The define that makes a mesh program mix the screen tint into its colour as its last step.</summary>
    public const string ScreenTint = "SCREEN_TINT";

    /// <summary>Puts one define after the version line.</summary>
    public static string WithDefine(string source, string name)
    {
        int eol = source.IndexOf('\n');
        return source[..(eol + 1)] + "#define " + name + "\n" + source[(eol + 1)..];
    }

    /// <summary>Puts the keyword defines after the version line.</summary>
    public static string WithDefines(string source, IReadOnlyList<string> keywords, int mask)
    {
        if (mask == 0) return source;
        int eol = source.IndexOf('\n');
        var defines = new System.Text.StringBuilder();
        for (int i = 0; i < keywords.Count; i++)
            if ((mask & (1 << i)) != 0) defines.Append("#define ").Append(keywords[i]).Append('\n');
        return source[..(eol + 1)] + defines + source[(eol + 1)..];
    }
}
