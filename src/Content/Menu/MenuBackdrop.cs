using Wildscope.Content.Creatures;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Menu;

/// <summary>
/// The 3-D picture behind the menu: a stag grazing on a small grassy knoll with a few rocks and pines, under a warm
/// evening light, seen by the menu's camera from the side where the home tab leaves the screen open.
/// </summary>
internal static class MenuBackdrop
{
    public const ANIMALS_NAMES Species = ANIMALS_NAMES.STAG;

    private static readonly Color Sky = new(0.55f, 0.68f, 0.78f);
    private static readonly Color Grass = new(0.32f, 0.47f, 0.22f);
    private static readonly Color Rock = new(0.45f, 0.43f, 0.4f);
    private static readonly Color Pine = new(0.16f, 0.32f, 0.18f);
    private static readonly Color Bark = new(0.35f, 0.24f, 0.15f);

    public static void Place()
    {
        var stage = new GameObject("Backdrop");
        var sun = new GameObject("Sun", stage.transform).AddComponent<Light>();
        sun.color = new Color(1f, 0.9f, 0.75f);
        sun.intensity = 1.1f;
        sun.transform.rotation = VectorMath.FromEuler(new Vector3(40f, -30f, 0f));
        RenderSettings.sun = sun;
        RenderSettings.ambientLight = new Color(0.45f, 0.48f, 0.5f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 90f;

        Shape(stage, PrimitiveType.Cylinder, "Knoll", new Vector3(0f, -0.5f, 0f), new Vector3(16f, 0.5f, 16f), Grass);
        Shape(stage, PrimitiveType.Plane, "Meadow", new Vector3(0f, -0.9f, 0f), new Vector3(30f, 1f, 30f), new Color(0.26f, 0.39f, 0.18f));
        Shape(stage, PrimitiveType.Sphere, "Rock1", new Vector3(-3.5f, 0f, 2.5f), new Vector3(1.6f, 0.9f, 1.3f), Rock);
        Shape(stage, PrimitiveType.Sphere, "Rock2", new Vector3(4.2f, -0.1f, 3.5f), new Vector3(1.1f, 0.7f, 1f), Rock);
        for (var i = 0; i < 7; i++)
        {
            var angle = 0.5f + i * 0.75f;
            var at = new Vector3(MathF.Cos(angle) * 11f, 0f, 6f + MathF.Sin(angle) * 5f);
            Tree(stage, i, at, 2.5f + i % 3);
        }

        var model = CreatureModels.Build(Species, stage.transform);
        model.Root.transform.position = new Vector3(1.2f, 0f, 0f);
        model.Root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -120f * Mathx.Deg2Rad);
        CreatureShowcase.Play(model, AnimalState.Idle);

        var eye = new GameObject("MenuCamera", stage.transform) { tag = Camera.MainCameraTag };
        eye.transform.position = new Vector3(-1.5f, 2.2f, -7.5f);
        eye.transform.LookAt(new Vector3(-1.4f, 1.2f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 200f;
        camera.cullingMask = ~ArmoryStand.HiddenFromMenu;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Sky;
        eye.AddComponent<AudioListener>();
    }

    private static void Tree(GameObject stage, int i, Vector3 at, float height)
    {
        Shape(stage, PrimitiveType.Cylinder, "Trunk" + i, at + new Vector3(0f, height * 0.2f, 0f), new Vector3(0.3f, height * 0.2f, 0.3f), Bark);
        Shape(stage, PrimitiveType.Sphere, "Crown" + i, at + new Vector3(0f, height * 0.7f, 0f), new Vector3(1.6f, height * 0.9f, 1.6f), Pine);
    }

    private static void Shape(GameObject stage, PrimitiveType type, string name, Vector3 at, Vector3 scale, Color colour)
    {
        var shape = Primitives.Create(type, name, stage.transform);
        shape.transform.position = at;
        shape.transform.localScale = scale;
        shape.GetComponent<MeshRenderer>()!.material.color = colour;
    }
}
