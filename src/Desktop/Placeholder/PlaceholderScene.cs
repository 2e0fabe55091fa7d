using Wildscope.Engine;
using Wildscope.Engine.Scenes;

namespace Wildscope.Desktop.Placeholder;

/// <summary>A few coloured primitives and a point of view, so the window has something to show.</summary>
internal static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Register(SceneRegistry registry) => registry.Register(Name, 0, Build);

    private static void Build()
    {
        var view = new GameObject("View");
        view.AddComponent<PlaceholderView>();
        view.transform.position = new Vector3(0f, 3.5f, -9f);
        view.transform.LookAt(new Vector3(0f, 1f, 0f));

        Shape("Ground", PlaceholderShapeKind.Plane, new Color(0.33f, 0.45f, 0.25f, 1f), Vector3.Zero, new Vector3(24f, 1f, 24f));
        Shape("Rock", PlaceholderShapeKind.Cube, new Color(0.55f, 0.52f, 0.48f, 1f), new Vector3(-3f, 0.6f, 1.5f), new Vector3(1.2f));
        Shape("Berry", PlaceholderShapeKind.Sphere, new Color(0.80f, 0.20f, 0.25f, 1f), new Vector3(3f, 0.75f, 1f), new Vector3(1.5f));
        Shape("Pebble", PlaceholderShapeKind.Sphere, new Color(0.25f, 0.45f, 0.85f, 1f), new Vector3(-1.2f, 0.4f, -2f), new Vector3(0.8f));
        Shape("Trunk", PlaceholderShapeKind.Cube, new Color(0.45f, 0.30f, 0.18f, 1f), new Vector3(5f, 2f, 6f), new Vector3(0.6f, 4f, 0.6f));

        var crate = Shape("Crate", PlaceholderShapeKind.Cube, new Color(0.95f, 0.75f, 0.20f, 1f), new Vector3(0f, 1.5f, 2f), new Vector3(1.6f));
        crate.transform.eulerAngles = new Vector3(20f, 0f, 15f);
        crate.AddComponent<Spinner>();
    }

    private static GameObject Shape(string name, PlaceholderShapeKind kind, Color colour, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        var marker = go.AddComponent<PlaceholderShape>();
        marker.shape = kind;
        marker.colour = colour;
        return go;
    }
}
