using Wildscope.Engine.Runtime;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.Storage;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// The world's picture: its cameras, renderers, lights and effects, the scene's render settings, the window size and
/// the quality level. After Update it moves the particles, after LateUpdate it extends the trails, and at render
/// time it draws every enabled camera in order of depth through the <see cref="Device"/> (none headless), running
/// each camera's image effects either way.
/// </summary>
public sealed class Presentation : EngineSystem
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly World _world;
    private readonly List<Renderer> _renderers = new(256);
    private readonly List<Camera> _sorted = new(4);
    private readonly List<ImageEffect> _effects = new(2);
    private readonly List<BlitRecord> _blits = new(4);
    private readonly List<CaptureRequest> _captures = new(1);
    private readonly HashSet<Shader> _unsupported = new();
    private readonly Dictionary<Camera, RenderTexture[]> _targets = new();
    private readonly DrawList _drawList = new();
    private readonly DistanceOrder _order = new();
    private RenderTexture? _chainDestination;
    private bool _chainWritten;
    private Camera? _chainCamera;
    private float _pendingScale;

    private Presentation(World world)
    {
        _world = world;
        _pendingScale = RenderScale = QualityLevels.RenderScale(QualityLevel);
    }

    public static Presentation Of(World world)
    {
        var p = world.GetSystem<Presentation>();
        if (p is null)
        {
            p = new Presentation(world);
            world.AddSystem(p);
        }
        return p;
    }

    /// <summary>Draws the frame; null in a headless world.</summary>
    public IRenderDevice? Device { get; set; }

    public RenderSettingsState Settings { get; } = new();

    /// <summary>
    /// A plain colour (its alpha how much of it) to lay over the whole window this frame, set before the frame is
    /// drawn by whoever would otherwise draw it over the cameras' pictures (the UI); cleared once the frame is drawn.
    /// </summary>
    public Color ScreenTint { get; set; }

    /// <summary>
    /// Whether the last frame's cameras mixed <see cref="ScreenTint"/> into every pixel they drew, so that it needs
    /// no drawing of its own: only with a device, when the first camera clears the whole window to a colour and no
    /// camera runs an image effect (whose program would draw its pixels again without it).
    /// </summary>
    public bool ScreenTintTaken { get; private set; }

    /// <summary>
    /// Whether the cameras may take the tint in (on by default); off, it is left to be blended over the finished
    /// picture, which looks the same within a step of rounding and costs a pass over every pixel.
    /// </summary>
    public bool MixesScreenTint { get; set; } = true;

    public int ScreenWidth { get; private set; } = DefaultWidth;
    public int ScreenHeight { get; private set; } = DefaultHeight;

    public int QualityLevel { get; private set; } = QualityLevels.Count - 1;

    /// <summary>The drawing size in use, as a part of the window's size.</summary>
    public float RenderScale { get; private set; }

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    internal List<Camera> Cameras { get; } = new(4);

    internal List<Light> Lights { get; } = new(2);
    internal List<ParticleSystem> ParticleSystems { get; } = new(32);
    internal List<TrailRenderer> Trails { get; } = new(16);
    internal List<LineRenderer> Lines { get; } = new(16);

    /// <summary>The enabled mesh renderers with their boxes in the world.</summary>
    internal PlacedMeshes Placed { get; } = new();
    internal List<Outline> Outlines { get; } = new(8);

    /// <summary>The enabled renderers of every kind.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The full-screen copies the image effects made in the last drawn frame.</summary>
    public IReadOnlyList<BlitRecord> LastFrameBlits => _blits;

    /// <summary>Every screenshot asked for, written or not.</summary>
    public IReadOnlyList<CaptureRequest> Captures => _captures;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(width, 1);
        ScreenHeight = Math.Max(height, 1);
    }

    public void SetQualityLevel(int level, bool applyExpensiveChanges)
    {
        QualityLevel = Math.Clamp(level, 0, QualityLevels.Count - 1);
        _pendingScale = QualityLevels.RenderScale(QualityLevel);
        if (applyExpensiveChanges) RenderScale = _pendingScale;
    }

    public bool IsSupported(Shader shader) => !_unsupported.Contains(shader) && (Device?.Supports(shader) ?? true);

    /// <summary>Makes a shader count as unsupported (tests of the fallbacks).</summary>
    public void SetSupported(Shader shader, bool supported)
    {
        if (supported) _unsupported.Remove(shader);
        else _unsupported.Add(shader);
    }

    /// <summary>The sun: the settings' one when it is enabled, else the first enabled light.</summary>
    public Light? Sun
    {
        get
        {
            var s = Settings.sun;
            if (s is not null && s.isActiveAndEnabled) return s;
            return Lights.Count > 0 ? Lights[0] : null;
        }
    }

    internal void Add(Renderer r)
    {
        _renderers.Add(r);
        if (r is MeshRenderer m) Placed.Add(m);
        else if (r is TrailRenderer t) Trails.Add(t);
        else if (r is LineRenderer l) Lines.Add(l);
    }

    internal void Remove(Renderer r)
    {
        _renderers.Remove(r);
        if (r is MeshRenderer m) Placed.Remove(m);
        else if (r is TrailRenderer t) Trails.Remove(t);
        else if (r is LineRenderer l) Lines.Remove(l);
    }

    internal void RequestCapture(string path, int superSize) => _captures.Add(new CaptureRequest(path, superSize));

    public override void AfterUpdate()
    {
        float dt = _world.Time.DeltaTime;
        for (int i = 0; i < ParticleSystems.Count; i++) ParticleSystems[i].Simulate(dt);
    }

    public override void AfterLateUpdate()
    {
        float now = (float)_world.Time.FrameTime;
        for (int i = 0; i < Trails.Count; i++) Trails[i].Sample(now);
    }

    public override void OnSceneUnloading(Scene scene)
    {
        Settings.Reset();
        RenderScale = _pendingScale;
        foreach (var pair in _targets.Values)
        {
            Device?.Release(pair[0]);
            Device?.Release(pair[1]);
        }
        _targets.Clear();
    }

    public override void Render()
    {
        _blits.Clear();
        var device = Device;
        int w = Math.Max(1, (int)MathF.Round(ScreenWidth * RenderScale));
        int h = Math.Max(1, (int)MathF.Round(ScreenHeight * RenderScale));
        device?.BeginFrame(w, h);
        SortCameras();
        ScreenTintTaken = device is not null && MixesScreenTint && ScreenTint.a > 0f && CamerasTakeTint(w, h);
        RenderCameras(w, h, ScreenTintTaken ? ScreenTint : default);
        device?.EndFrame();
        ScreenTint = default;
        // Screenshots hold the cameras' pictures alone, as before.
        if (_captures.Count > 0) RunCaptures();
    }

    /// <summary>Whether every pixel of the window is drawn by the cameras' own programs, the first clearing it whole.</summary>
    private bool CamerasTakeTint(int width, int height)
    {
        if (_sorted.Count == 0) return false;
        var first = _sorted[0];
        if (first.clearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor)) return false;
        if (ViewportIn(first, width, height) != new Rect(0, 0, width, height)) return false;
        for (int i = 0; i < _sorted.Count; i++)
        {
            _effects.Clear();
            _sorted[i].gameObject.GetComponents(_effects);
            for (int e = 0; e < _effects.Count; e++)
                if (_effects[e].isActiveAndEnabled) return false;
        }
        return true;
    }

    /// <summary>What <paramref name="camera"/> draws, for a picture of the window's size.</summary>
    public DrawList BuildDrawList(Camera camera)
    {
        var list = new DrawList();
        Fill(list, camera, ScreenWidth, ScreenHeight);
        return list;
    }

    private void SortCameras()
    {
        _sorted.Clear();
        for (int i = 0; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].depth > c.depth) at--;
            _sorted.Insert(at, c);
        }
    }

    private void RenderCameras(int width, int height, Color tint)
    {
        _drawList.ScreenTint = tint;
        for (int i = 0; i < _sorted.Count; i++) RenderCamera(_sorted[i], width, height);
        _drawList.ScreenTint = default;
    }

    private void RenderCamera(Camera camera, int width, int height)
    {
        _effects.Clear();
        camera.gameObject.GetComponents(_effects);
        for (int i = _effects.Count - 1; i >= 0; i--)
            if (!_effects[i].isActiveAndEnabled) _effects.RemoveAt(i);

        var device = Device;
        if (device is not null) Fill(_drawList, camera, width, height);
        if (_effects.Count == 0)
        {
            device?.DrawCamera(_drawList, null);
            return;
        }

        var rect = ViewportIn(camera, width, height);
        var targets = Targets(camera, (int)rect.width, (int)rect.height);
        var source = targets[0];
        device?.DrawCamera(_drawList, source);
        for (int i = 0; i < _effects.Count; i++)
        {
            var destination = i == _effects.Count - 1 ? null : targets[(i + 1) % 2];
            _chainCamera = camera;
            _chainDestination = destination;
            _chainWritten = false;
            try { _effects[i].RenderImage(source, destination); }
            catch (Exception e) { Debug.LogException(e); }
            if (!_chainWritten) Blit(source, destination, null, 0);
            if (destination is not null) source = destination;
        }
        _chainCamera = null;
    }

    internal void Blit(RenderTexture source, RenderTexture? destination, Material? material, int pass)
    {
        var camera = _chainCamera ?? Camera.main;
        if (camera is null)
        {
            Debug.LogWarning("Graphics.Blit was called outside an image effect with no main camera; nothing was drawn.");
            return;
        }
        if (ReferenceEquals(destination, _chainDestination)) _chainWritten = true;
        _blits.Add(new BlitRecord(camera, source, destination, material, pass));
        Device?.Blit(camera, source, destination, material, pass);
    }

    private RenderTexture[] Targets(Camera camera, int w, int h)
    {
        if (!_targets.TryGetValue(camera, out var pair))
            _targets[camera] = pair = [new RenderTexture(w, h, camera.name + " A"), new RenderTexture(w, h, camera.name + " B")];
        pair[0].Resize(w, h);
        pair[1].Resize(w, h);
        return pair;
    }

    /// <summary>A camera's rectangle in whole pixels of a picture of this size (top-left origin).</summary>
    public static Rect ViewportIn(Camera camera, int width, int height)
    {
        var r = camera.rect;
        float x0 = Mathx.Clamp01(r.x) * width, y0 = Mathx.Clamp01(r.y) * height;
        float x1 = Mathx.Clamp01(r.xMax) * width, y1 = Mathx.Clamp01(r.yMax) * height;
        return new Rect(MathF.Round(x0), MathF.Round(y0), MathF.Max(1f, MathF.Round(x1 - x0)), MathF.Max(1f, MathF.Round(y1 - y0)));
    }

    private void Fill(DrawList list, Camera camera, int width, int height)
    {
        list.Clear();
        list.Camera = camera;
        list.PixelRect = ViewportIn(camera, width, height);
        list.Settings = Settings;
        list.Light = Sun;
        var eye = camera.transform.position;
        list.CameraPosition = eye;
        list.View = camera.worldToCameraMatrix;
        list.Projection = camera.projectionMatrix;
        var frustum = Frustum.From(list.View * list.Projection);
        int mask = camera.cullingMask;
        float lodScale = LodScale(camera);
        // Each layer's cull distance, looked up once for the whole walk; no limit where the layer has none.
        Span<float> cullAt = stackalloc float[32];
        for (int layer = 0; layer < 32; layer++)
            cullAt[layer] = HasCullDistance(camera, layer) ? camera.CullDistance(layer) : float.PositiveInfinity;

        // The boxes first, straight through one array: most of the scene is out of view, and its objects stay untouched.
        Placed.Refresh();
        var slots = Placed.Slots;
        var culls = Placed.Culls;
        var models = Placed.Models;
        for (int i = 0, n = Placed.Count; i < n; i++)
        {
            ref readonly var cull = ref culls[i];
            if ((mask & cull.LayerBit) == 0 || !frustum.Overlaps(cull.Centre, cull.Extents)) continue;
            ref readonly var slot = ref slots[i];
            float distance = Vector3.Distance(eye, cull.Centre);
            if (distance > cullAt[slot.Layer]) continue;
            var mesh = slot.Mesh!;
            var mr = slot.Renderer!;
            if (mesh.triangleCount == 0) continue;
            var drawn = mr.MeshAt(mesh, distance * lodScale);
            if (drawn is null || drawn.triangleCount == 0) continue;
            var material = mr.MaterialForDrawing;
            var draw = new MeshDraw(mr, drawn, material, models[i], distance);
            if (material.color.a < 0.999f) list.Transparent.Add(draw);
            else list.Opaque.Add(draw);
        }
        for (int i = 0; i < Trails.Count; i++)
        {
            var t = Trails[i];
            if ((mask & (1 << t.gameObject.layer)) != 0 && t.positionCount > 0) list.Trails.Add(t);
        }
        for (int i = 0; i < Lines.Count; i++)
        {
            var l = Lines[i];
            if ((mask & (1 << l.gameObject.layer)) != 0 && l.positionCount > 1) list.Lines.Add(l);
        }
        // Near things first: what they hide is then never shaded.
        _order.Sort(list.Opaque, farthestFirst: false);
        _order.Sort(list.Transparent, farthestFirst: true);

        for (int i = 0; i < ParticleSystems.Count; i++)
        {
            var ps = ParticleSystems[i];
            int layer = ps.gameObject.layer;
            if (ps.particleCount == 0 || (mask & (1 << layer)) == 0) continue;
            if (Vector3.Distance(eye, ps.transform.position) > cullAt[layer]) continue;
            list.Particles.Add(ps);
        }

        for (int i = 0; i < Outlines.Count; i++)
        {
            var o = Outlines[i];
            foreach (var r in o.Renderers)
            {
                if (!r.isActiveAndEnabled || r.Mesh is not { } mesh || !list.Contains(r)) continue;
                list.Outlines.Add(new OutlineDraw(mesh, r.transform.localToWorldMatrix, o.OutlineColor, o.OutlineWidth));
            }
        }
    }

    /// <summary>
    /// What a distance counts as when coarser meshes are chosen: as far as it looks through this camera against an
    /// open 60° view. A zoomed view shows far things as large as near ones, and keeps their whole meshes.
    /// </summary>
    internal static float LodScale(Camera camera)
    {
        if (camera.orthographic || camera.fieldOfView is not (> 0f and < 180f)) return 1f;
        return MathF.Tan(camera.fieldOfView * 0.5f * Mathx.Deg2Rad) / MathF.Tan(30f * Mathx.Deg2Rad);
    }

    private static bool HasCullDistance(Camera camera, int layer) => camera.CullDistance(layer) < camera.farClipPlane;

    private void RunCaptures()
    {
        var device = Device;
        foreach (var request in _captures)
        {
            if (request.Written) continue;
            if (device is null || !device.BeginCapture(request.SuperSize)) continue;
            SortCameras();
            RenderCameras(ScreenWidth * request.SuperSize, ScreenHeight * request.SuperSize, default);
            var png = device.EndCapture();
            if (png is null)
            {
                Debug.LogError($"The screenshot \"{request.Path}\" could not be read back from the picture.");
                request.Written = true;
                continue;
            }
            try
            {
                AtomicFile.WriteAllBytes(Path.GetFullPath(request.Path), png);
                request.Written = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Debug.LogError($"The screenshot \"{request.Path}\" could not be written: {e.Message}");
                request.Written = true;
            }
        }
        if (device is not null) _captures.RemoveAll(static c => c.Written);
    }
}
