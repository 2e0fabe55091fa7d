namespace Wildscope.Engine.Rendering;

/// <summary>
/// Everything one camera draws in a frame, after its culling mask, its per-layer cull distances and its view: the
/// back end draws exactly this, and tests read it headless.
/// </summary>
public sealed class DrawList
{
    public Camera? Camera { get; internal set; }

    /// <summary>The camera's rectangle in the pixels of the picture drawn into (top-left origin).</summary>
    public Rect PixelRect { get; internal set; }

    public Matrix4x4 View { get; internal set; }
    public Matrix4x4 Projection { get; internal set; }
    public Vector3 CameraPosition { get; internal set; }

    /// <summary>The scene's lighting, fog and sky as they are this frame.</summary>
    public RenderSettingsState Settings { get; internal set; } = new();

    /// <summary>The sun, or null when no light is enabled.</summary>
    public Light? Light { get; internal set; }

    /// <summary>
    /// A plain colour laid over the whole window, which every pixel this camera draws takes in as it is drawn (see
    /// <see cref="Presentation.ScreenTint"/>); alpha 0 for none.
    /// </summary>
    public Color ScreenTint { get; internal set; }

    public List<MeshDraw> Opaque { get; } = new(256);

    /// <summary>See-through meshes, the farthest first.</summary>
    public List<MeshDraw> Transparent { get; } = new(32);

    public List<OutlineDraw> Outlines { get; } = new(8);
    public List<ParticleSystem> Particles { get; } = new(16);
    public List<TrailRenderer> Trails { get; } = new(16);
    public List<LineRenderer> Lines { get; } = new(16);

    public int MeshCount => Opaque.Count + Transparent.Count;

    /// <summary>Whether the camera draws this renderer this frame.</summary>
    public bool Contains(Renderer renderer)
    {
        foreach (var d in Opaque)
            if (ReferenceEquals(d.Renderer, renderer)) return true;
        foreach (var d in Transparent)
            if (ReferenceEquals(d.Renderer, renderer)) return true;
        foreach (var t in Trails)
            if (ReferenceEquals(t, renderer)) return true;
        foreach (var l in Lines)
            if (ReferenceEquals(l, renderer)) return true;
        return false;
    }

    internal void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Outlines.Clear();
        Particles.Clear();
        Trails.Clear();
        Lines.Clear();
        Light = null;
    }
}
