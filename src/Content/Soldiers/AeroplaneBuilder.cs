using Wildscope.Content.Core;
using Wildscope.Content.Models;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Core.Presentation;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Soldiers;

/// <summary>
/// The aeroplane's fly-over that opens a mission: a propeller plane crossing the canyon, watched by its own story
/// camera, that darkens to a silhouette as it goes. While it lasts the objects it is given are hidden; when it ends
/// (after <see cref="Seconds"/>) it switches itself off and they come back.
/// </summary>
public static class AeroplaneBuilder
{
    public const string IntroName = "Aeroplane intro";
    public const string CameraName = "StoryCamera";
    public const float Seconds = 6f;

    private static readonly Lazy<Material> s_trim = new(() => ModelMaterials.Clear("Aeroplane trim", new Color(0.15f, 0.15f, 0.16f)));
    private static readonly Lazy<AudioClip> s_engine = new(EnemySounds.Rotor);

    /// <summary>
    /// The fly-over, inactive under <paramref name="parent"/>: the plane flies from <paramref name="from"/> to
    /// <paramref name="to"/> past the camera standing at <paramref name="eye"/>; <paramref name="hidden"/> are hidden while it lasts.
    /// </summary>
    public static AirPlanCtrl Place(Transform parent, Vector3 from, Vector3 to, Vector3 eye, params GameObject[] hidden)
    {
        var intro = new GameObject(IntroName, parent);
        intro.SetActive(false);
        // Its own paint, which the fly-over fades to black.
        var paint = ModelMaterials.Clear("Aeroplane paint", Color.white);

        var plane = new GameObject("Aeroplane", intro.transform);
        plane.transform.position = from;
        plane.transform.rotation = VectorMath.LookRotation(Vector3.Normalize(to - from));
        Parts.Primitive(PrimitiveType.Capsule, "Fuselage", plane.transform, Vector3.Zero, new Vector3(1.2f, 4.5f, 1.2f), paint)
            .transform.localRotation = VectorMath.FromEuler(90f, 0f, 0f);
        Parts.Primitive(PrimitiveType.Cube, "Wings", plane.transform, new Vector3(0f, -0.2f, 0.6f), new Vector3(13f, 0.15f, 1.6f), paint);
        Parts.Primitive(PrimitiveType.Cube, "Tailplane", plane.transform, new Vector3(0f, 0.2f, -3.8f), new Vector3(4.2f, 0.12f, 0.9f), paint);
        Parts.Primitive(PrimitiveType.Cube, "Fin", plane.transform, new Vector3(0f, 0.9f, -3.8f), new Vector3(0.12f, 1.5f, 1f), paint);
        var prop = Parts.Primitive(PrimitiveType.Cube, "Propeller", plane.transform, new Vector3(0f, 0f, 4.6f), new Vector3(2.6f, 0.2f, 0.06f), s_trim.Value);
        EnemyParts.Spin(prop, new Vector3(0f, 0f, 360f), 0.1f);
        var flight = plane.AddComponent<TweenAnimation>();
        flight.kind = TweenAnimationKind.Move;
        flight.endValue = to;
        flight.duration = Seconds;
        flight.ease = Ease.Linear;
        EnemyParts.Sound(plane, s_engine.Value, 400f, loop: true).pitch = 1.8f;

        var eyeObject = new GameObject(CameraName, intro.transform);
        eyeObject.transform.position = eye;
        var camera = eyeObject.AddComponent<Camera>();
        camera.depth = 50f;
        camera.fieldOfView = 55f;
        camera.farClipPlane = 1500f;
        eyeObject.AddComponent<StoryCameraAim>().target = plane.transform;
        eyeObject.SetActive(false);

        var ctrl = intro.AddComponent<AirPlanCtrl>();
        ctrl.planeMaterial = paint;
        ctrl.StoryCamera = eyeObject;
        ctrl.ObjectsToDisable = hidden;
        intro.AddComponent<SelfDeactivator>().timeToDecative = Seconds;
        return ctrl;
    }
}
