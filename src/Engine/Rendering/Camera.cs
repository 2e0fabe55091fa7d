using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// A point of view that draws the scene into its part of the window. Cameras draw in order of <see cref="depth"/>
/// (lowest first). Screen points are window pixels with the origin at the top left and y growing downwards; viewport
/// points are the same within the camera's rectangle, 0–1; the z of a point is its distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;

    /// <summary>Layers drawn, one bit per layer; all by default.</summary>
    public int cullingMask = -1;

    public bool orthographic;

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float orthographicSize = 5f;

    /// <summary>The camera's part of the window, 0–1, from the top left.</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);

    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);

    private float[] _layerCullDistances = new float[32];

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            var p = World.Current?.GetSystem<Presentation>();
            if (p is null) return null;
            foreach (var c in p.Cameras)
                if (c.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static Camera[] allCameras => World.Current?.GetSystem<Presentation>()?.Cameras.ToArray() ?? [];

    public static int allCamerasCount => World.Current?.GetSystem<Presentation>()?.Cameras.Count ?? 0;

    /// <summary>Per layer, the distance beyond which objects on it are not drawn; 0 means the far plane.</summary>
    public float[] layerCullDistances
    {
        get => (float[])_layerCullDistances.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != 32) throw new ArgumentException($"Cull distances are given for 32 layers, not {value.Length}.", nameof(value));
            _layerCullDistances = (float[])value.Clone();
        }
    }

    internal float CullDistance(int layer)
    {
        float d = _layerCullDistances[layer];
        return d > 0f ? MathF.Min(d, farClipPlane) : farClipPlane;
    }

    /// <summary>The camera's rectangle in window pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            var (w, h) = ScreenSize();
            float x0 = Mathx.Clamp01(rect.x) * w, y0 = Mathx.Clamp01(rect.y) * h;
            float x1 = Mathx.Clamp01(rect.xMax) * w, y1 = Mathx.Clamp01(rect.yMax) * h;
            return new Rect(x0, y0, MathF.Max(x1 - x0, 0f), MathF.Max(y1 - y0, 0f));
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary>World to view space, as the back end uses it: the camera looks down −Z, +X is right, +Y up.</summary>
    public Matrix4x4 worldToCameraMatrix => CameraMath.View(transform.position, transform.rotation);

    /// <summary>View to clip space (depth −1 to 1).</summary>
    public Matrix4x4 projectionMatrix => orthographic
        ? CameraMath.Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
        : CameraMath.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = CameraMath.ToLocal(transform.position, transform.rotation, world);
        var ndc = Project(local);
        return new Vector3(ndc.X * 0.5f + 0.5f, 0.5f - ndc.Y * 0.5f, local.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = pixelRect;
        return new Vector3(r.x + v.X * r.width, r.y + v.Y * r.height, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = Unproject(ViewportToNdc(viewport), viewport.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0 ? (screen.X - r.x) / r.width : 0f, r.height > 0 ? (screen.Y - r.y) / r.height : 0f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var ndc = ViewportToNdc(viewport);
        var near = Unproject(ndc, nearClipPlane);
        var dir = orthographic ? Vector3.UnitZ : near;
        var rot = transform.rotation;
        return new Ray(transform.position + Vector3.Transform(near, rot), Vector3.Transform(dir, rot));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    protected override void OnEnable() => Presentation.Of(World.Require()).Cameras.Add(this);

    protected override void OnDisable() => World.Current?.GetSystem<Presentation>()?.Cameras.Remove(this);

    private static Vector2 ViewportToNdc(Vector3 v) => new(v.X * 2f - 1f, 1f - v.Y * 2f);

    /// <summary>Camera-local point (+Z forward) to normalised device x, y.</summary>
    private Vector2 Project(Vector3 local)
    {
        if (orthographic)
            return new Vector2(local.X / (orthographicSize * aspect), local.Y / orthographicSize);
        float t = MathF.Tan(fieldOfView * 0.5f * Mathx.Deg2Rad);
        float z = MathF.Abs(local.Z) < 1e-7f ? 1e-7f : local.Z;
        return new Vector2(local.X / (z * t * aspect), local.Y / (z * t));
    }

    /// <summary>Normalised device x, y at a distance in front of the camera to a camera-local point.</summary>
    private Vector3 Unproject(Vector2 ndc, float distance)
    {
        if (orthographic)
            return new Vector3(ndc.X * orthographicSize * aspect, ndc.Y * orthographicSize, distance);
        float t = MathF.Tan(fieldOfView * 0.5f * Mathx.Deg2Rad);
        return new Vector3(ndc.X * t * aspect * distance, ndc.Y * t * distance, distance);
    }

    private static (float W, float H) ScreenSize()
    {
        var p = World.Current?.GetSystem<Presentation>();
        return p is null ? (Presentation.DefaultWidth, Presentation.DefaultHeight) : (p.ScreenWidth, p.ScreenHeight);
    }
}
