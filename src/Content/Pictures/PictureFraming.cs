using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Pictures;

/// <summary>
/// Frames a model for its picture: a three-quarter view from its front left, far enough to hold all of it, with a
/// sky-to-sand backdrop behind it, all on the picture layer.
/// </summary>
public static class PictureFraming
{
    /// <summary>The layer pictures are taken on; no scene puts anything there.</summary>
    public const int Layer = 31;

    public const int Size = 256;

    private const float FieldOfView = 30f;

    private static readonly Vector3 s_side = Vector3.Normalize(new Vector3(-0.85f, 0.32f, 0.55f));

    /// <summary>From above and to the side: how flyers are shown, their wings spread.</summary>
    public static readonly Vector3 Above = Vector3.Normalize(new Vector3(-0.6f, 0.75f, 0.35f));
    private static readonly Mesh s_backdrop = Backdrop();

    /// <summary>Puts the model and a backdrop on the picture layer and says where the camera goes: from the front
    /// left, or along <paramref name="view"/> (towards the camera) when one is given.</summary>
    public static PictureShot Frame(GameObject model, string name, Bounds bounds, int size = Size, Vector3? view = null)
    {
        var look = view is { } v ? Vector3.Normalize(v) : s_side;
        SetLayer(model.transform, Layer);
        float radius = MathF.Max(bounds.extents.Length(), 0.05f);
        float distance = radius / MathF.Sin(FieldOfView * 0.5f * Mathx.Deg2Rad) * 0.92f;
        var target = bounds.center;
        var eye = target + look * distance;

        var backdrop = new GameObject("Picture backdrop", model.transform) { layer = Layer };
        backdrop.AddComponent<MeshFilter>().sharedMesh = s_backdrop;
        backdrop.AddComponent<MeshRenderer>().sharedMaterial = ModelMaterials.Glow;
        backdrop.transform.position = target - look * radius * 1.6f;
        backdrop.transform.rotation = VectorMath.LookRotation(-look);
        float span = (distance + radius * 1.6f) * MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad) * 2.4f;
        backdrop.transform.localScale = new Vector3(span);

        return new PictureShot(name, size, size, eye, target, FieldOfView, Layer,
            Vector3.Normalize(new Vector3(0.4f, -0.75f, 0.45f)), new Color(1f, 0.96f, 0.9f), new Color(0.5f, 0.52f, 0.56f),
            new Color(0.62f, 0.76f, 0.9f));
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    /// <summary>A unit square facing −Z (towards a camera in front of it), pale blue at the top fading to sand.</summary>
    private static Mesh Backdrop()
    {
        var b = new MeshBuilder();
        var top = new Color(0.55f, 0.72f, 0.9f);
        var middle = new Color(0.85f, 0.9f, 0.92f);
        var bottom = new Color(0.9f, 0.84f, 0.68f);
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-0.5f, 0.5f, 0f), n, Vector2.Zero, top);
        int c = b.AddVertex(new Vector3(0.5f, 0.5f, 0f), n, Vector2.Zero, top);
        int d = b.AddVertex(new Vector3(-0.5f, 0f, 0f), n, Vector2.Zero, middle);
        int e = b.AddVertex(new Vector3(0.5f, 0f, 0f), n, Vector2.Zero, middle);
        int f = b.AddVertex(new Vector3(-0.5f, -0.5f, 0f), n, Vector2.Zero, bottom);
        int g = b.AddVertex(new Vector3(0.5f, -0.5f, 0f), n, Vector2.Zero, bottom);
        b.AddTriangle(a, c, e);
        b.AddTriangle(a, e, d);
        b.AddTriangle(d, e, g);
        b.AddTriangle(d, g, f);
        return b.ToMesh("Picture backdrop");
    }
}
