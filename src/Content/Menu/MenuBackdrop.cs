using Wildscope.Content.Core;
using Wildscope.Content.Creatures;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>
/// The 3-D picture behind the menu: a stag grazing on a small grassy knoll with a few rocks and pines, under a warm
/// evening light, seen by the menu's camera, which swings slowly round the stag from the side where the home tab leaves the screen open,
/// with a campfire whose smoke rises while the home screen is up.
/// </summary>
internal static class MenuBackdrop
{
    public const ANIMALS_NAMES Species = ANIMALS_NAMES.STAG;

    private static readonly Color Sky = new(0.55f, 0.68f, 0.78f);
    private static readonly Color Grass = new(0.32f, 0.47f, 0.22f);
    private static readonly Color Rock = new(0.45f, 0.43f, 0.4f);
    private static readonly Color Pine = new(0.16f, 0.32f, 0.18f);
    private static readonly Color Bark = new(0.35f, 0.24f, 0.15f);

    public const string CampfireName = "Campfire";
    public const string SmokeName = "CampfireSmoke";

    /// <summary>Builds the backdrop and returns the campfire's smoke, hidden: the home screen shows it.</summary>
    public static GameObject Place()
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
        // The camera keeps to a point beside the stag that swings slowly round it, so the view circles the stag.
        var orbit = eye.AddComponent<OrbitCamera>();
        orbit.target = CameraTarget(stage, model.Root.transform.position, new Vector3(-1.4f, 1.2f, 0f));
        orbit.offset = eye.transform.position - orbit.target.position;

        // The campfire is the backdrop's one piece kept as a template; the stage puts it in as the menu is made.
        var fireAt = new Vector3(-4.2f, 0f, 1.2f);
        stage.AddComponent<KVSceneTemplateLoader>().sceneTemplate = Campfire(fireAt);
        return Smoke(stage, fireAt);
    }

    /// <summary>How far the camera's point swings to either side of the stag, in degrees, and how long one swing there and back takes.</summary>
    public const float SwingDegrees = 15f;
    public const float SwingSeconds = 80f;

    /// <summary>A point at <paramref name="lookAt"/> on an arm from <paramref name="centre"/> that swings slowly to and fro round it.</summary>
    private static Transform CameraTarget(GameObject stage, Vector3 centre, Vector3 lookAt)
    {
        var turn = new GameObject("CameraTurn", stage.transform);
        turn.transform.position = centre;
        var target = new GameObject("CameraTarget", turn.transform);
        target.transform.position = lookAt;
        var swing = turn.AddComponent<ClipAnimation>();
        swing.clip = new AnimationClip("Swing", SwingSeconds, loop: true)
            .Animate("", ClipProperty.LocalEulerAngles,
                new ClipKey<Vector3>(0f, Vector3.Zero),
                new ClipKey<Vector3>(SwingSeconds * 0.25f, new Vector3(0f, SwingDegrees, 0f)),
                new ClipKey<Vector3>(SwingSeconds * 0.75f, new Vector3(0f, -SwingDegrees, 0f)),
                new ClipKey<Vector3>(SwingSeconds, Vector3.Zero));
        return target.transform;
    }

    /// <summary>Three crossed logs and a low flame.</summary>
    private static GameObject Campfire(Vector3 at)
    {
        var fire = Template.Create(CampfireName);
        for (var i = 0; i < 3; i++)
        {
            var log = Primitives.Create(PrimitiveType.Cylinder, "Log" + i, fire.transform);
            log.transform.position = at + new Vector3(0f, 0.12f, 0f);
            log.transform.rotation = VectorMath.FromEuler(new Vector3(90f, i * 60f, 0f));
            log.transform.localScale = new Vector3(0.14f, 0.45f, 0.14f);
            log.GetComponent<MeshRenderer>()!.material.color = Bark;
        }
        var flame = new GameObject("Flame", fire.transform);
        flame.transform.position = at + new Vector3(0f, 0.2f, 0f);
        flame.transform.rotation = VectorMath.LookRotation(Vector3.UnitY);
        new EmitterLook(new Color(1f, 0.75f, 0.25f, 0.95f), new Color(1f, 0.25f, 0.05f, 0f), Rate: 30f, Lifetime: 0.6f, Speed: 0.8f,
            Size: 0.25f, EndSize: 0.05f, Angle: 15f, Radius: 0.15f, Material: new Material(Shader.ParticleAdditive, "Campfire flame")).AddTo(flame);
        return fire;
    }

    private static GameObject Smoke(GameObject stage, Vector3 at)
    {
        var smoke = new GameObject(SmokeName, stage.transform);
        smoke.transform.position = at + new Vector3(0f, 0.6f, 0f);
        smoke.transform.rotation = VectorMath.LookRotation(Vector3.UnitY);
        new EmitterLook(new Color(0.6f, 0.6f, 0.62f, 0.45f), new Color(0.7f, 0.7f, 0.72f, 0f), Rate: 8f, Lifetime: 4f, Speed: 0.6f, Size: 0.3f,
            EndSize: 1.6f, Angle: 10f, InWorld: true).AddTo(smoke);
        smoke.SetActive(false);
        return smoke;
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
