namespace Wildscope.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader, a colour, a texture, named float, colour and texture parameters and keywords.
/// Materials are shared assets: every renderer that uses one shows its changes.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTexProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    // The colour and the texture every draw reads, kept beside their entries so that reading them looks nothing up.
    private Color _mainColor = Color.white;
    private Texture2D? _mainTexture;

    public Material(Shader shader, string name = "")
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader));
        this.name = name;
        _colors[ColorProperty] = Color.white;
    }

    /// <summary>A copy with the same shader, parameters and keywords.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        name = source.name;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        _mainColor = source._mainColor;
        _mainTexture = source._mainTexture;
        _keywords.UnionWith(source._keywords);
        doubleSided = source.doubleSided;
        version = source.version;
    }

    /// <summary>A plain white lit material, shared.</summary>
    public static Material Default { get; } = new(Shader.Lit, "Default");

    public string name { get; set; }

    public Shader shader { get; set; }

    /// <summary>
    /// Both sides of each triangle are drawn, each lit as the side it is: thin things (blades, leaves) need one
    /// triangle instead of two back to back.
    /// </summary>
    public bool doubleSided { get; set; }

    /// <summary>Goes up on every change.</summary>
    public int version { get; private set; }

    public Color color
    {
        get => _mainColor;
        set => SetColor(ColorProperty, value);
    }

    public Texture2D? mainTexture
    {
        get => _mainTexture;
        set => SetTexture(MainTexProperty, value);
    }

    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        version++;
    }

    /// <summary>The value, or 0 when it was never set.</summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetInt(string property, int value) => SetFloat(property, value);

    public int GetInt(string property) => (int)GetFloat(property);

    public void SetColor(string property, Color value)
    {
        _colors[property] = value;
        if (string.Equals(property, ColorProperty, StringComparison.Ordinal)) _mainColor = value;
        version++;
    }

    /// <summary>The value, or transparent black when it was never set.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var v) ? v : default;

    public void SetTexture(string property, Texture2D? value)
    {
        _textures[property] = value;
        if (string.Equals(property, MainTexProperty, StringComparison.Ordinal)) _mainTexture = value;
        version++;
    }

    public Texture2D? GetTexture(string property) => _textures.TryGetValue(property, out var v) ? v : null;

    public bool HasProperty(string property)
        => _floats.ContainsKey(property) || _colors.ContainsKey(property) || _textures.ContainsKey(property);

    public bool TryGetFloat(string property, out float value) => _floats.TryGetValue(property, out value);

    public bool TryGetColor(string property, out Color value) => _colors.TryGetValue(property, out value);

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => $"{name} ({shader.name})";
}
