using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

/// <summary>
/// Something drawn on a canvas: a colour, whether it takes the pointer, and its triangles. Drawn in hierarchy order
/// (a parent before its children, siblings in order), so later ones cover earlier ones and are hit first.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.white;
    private bool _raycastTarget = true;
    private StencilComparison _stencilComparison;
    private Material? _material;

    // Colour and alpha set by controls (a button's hover and pressed looks, a toggle's mark) on top of the colour.
    [NonSerialized] internal Color Tint = Color.white;
    [NonSerialized] private UiMesh? _mesh;
    [NonSerialized] private bool _meshDirty = true;
    [NonSerialized] private Rect _meshRect;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Takes the pointer: hits on it go to it (and its parents' handlers) and not to what lies under it.</summary>
    public bool raycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>How the graphic relates to an enclosing <see cref="Mask"/>. When left at the default, the
    /// material's "_StencilComp" parameter decides.</summary>
    public StencilComparison stencilComparison
    {
        get => _stencilComparison;
        set => _stencilComparison = value;
    }

    /// <summary>The UI's shared plain material, which graphics without their own use.</summary>
    public static Material defaultMaterial { get; } = new(Shader.Unlit, "UI Default");

    /// <summary>The material drawn with. The UI reads only its "_StencilComp" parameter (see <see cref="StencilComparison"/>).</summary>
    public Material material
    {
        get => _material ?? defaultMaterial;
        set => _material = ReferenceEquals(value, defaultMaterial) ? null : value;
    }

    /// <summary>The material the UI draws with: <see cref="material"/> itself, unless a kind of graphic derives its own
    /// from it. Asked every time the graphic is drawn, so an override keeps what it makes.</summary>
    public virtual Material materialForRendering => material;

    internal StencilComparison EffectiveComparison
    {
        get
        {
            if (_stencilComparison != StencilComparison.Default) return _stencilComparison;
            var drawn = materialForRendering;
            if (ReferenceEquals(drawn, defaultMaterial)) return StencilComparison.Default;
            return drawn.TryGetFloat(StencilProperty, out float v) ? (StencilComparison)(int)v : StencilComparison.Default;
        }
    }

    public const string StencilProperty = "_StencilComp";

    public RectTransform rectTransform
        => gameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' has no RectTransform.");

    /// <summary>The top-level canvas this graphic is drawn on, or null.</summary>
    public Canvas? canvas => UiHierarchy.RootCanvasOf(gameObject);

    /// <summary>The texture drawn, or null for a plain colour.</summary>
    public virtual Texture2D? mainTexture => null;

    /// <summary>Rebuilds the triangles before the next drawing.</summary>
    public void SetVerticesDirty() => _meshDirty = true;

    /// <summary>Rebuilds the layout before the next drawing.</summary>
    public void SetLayoutDirty() => UiSystem.MarkLayoutDirty();

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Sets the colour and alpha of the control look (hover, pressed, disabled) at once.</summary>
    public void CrossFadeColor(Color target) => Tint = target;

    internal Color FinalColor(float groupAlpha)
    {
        var c = _color * Tint;
        return c with { a = c.a * groupAlpha };
    }

    /// <summary>The triangles for this rectangle; rebuilt only when the graphic or its size changed.</summary>
    internal UiMesh MeshFor(Rect rect)
    {
        _mesh ??= new UiMesh();
        if (_meshDirty || rect != _meshRect)
        {
            _mesh.Clear();
            PopulateMesh(_mesh, rect);
            _meshRect = rect;
            _meshDirty = false;
        }
        return _mesh;
    }

    internal abstract void PopulateMesh(UiMesh mesh, Rect rect);

    /// <summary>Whether a point inside the rectangle (in local units) counts as a hit.</summary>
    internal virtual bool HitsLocalPoint(Vector2 local) => true;

    protected override void OnEnable()
    {
        SetAllDirty();
    }

    protected override void OnDisable() => SetLayoutDirty();
}
