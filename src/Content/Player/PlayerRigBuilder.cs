using Wildscope.Content.Hunt;
using Wildscope.Content.Levels;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Audio;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Content.Player;

/// <summary>
/// Builds the player rig of a level scene: a body the spawn places, a rider that follows the rail path with the hunt
/// camera behind it, the main camera with the thermal view, the zoom and the scope view, the first-person guns with
/// their hunting-gun components and the gun switcher, the last-bullet template, the time-scale recovery and the input
/// layer. The wave HUD layer is linked to all of it, and the HUD's fire and zoom buttons press the fire control.
/// </summary>
public static class PlayerRigBuilder
{
    /// <summary>The main camera reaches over the whole hunting ground.</summary>
    public const float FarClip = 800f;

    /// <summary>The player's own colliders; the gun's ray passes through them.</summary>
    public const int PlayerLayer = 11;

    /// <summary>The first-person gun models, which the scope's view leaves out.</summary>
    public const int GunLayer = 10;

    /// <summary>What the hunting gun's ray can hit: everything but the player and the ray-blind layer.</summary>
    public const int ShotMask = ~((1 << PlayerLayer) | Physics.IgnoreRaycastLayer);

    /// <summary>The names the HUD's fire and zoom buttons hold while pressed.</summary>
    public static readonly string[] FireControlButtons = ["Fire", "Zoom"];

    /// <summary>The virtual buttons that click the HUD's thermal, machine-gun, arrow, pause and cancel buttons.</summary>
    public const string ThermalViewButton = "Thermal View";
    public const string MachineGunButton = "Machine Gun";
    public const string ArrowRainButton = "Arrow Rain";
    public const string PauseButton = "Pause";
    public const string CancelShotButton = "Cancel Shot";

    public static PlayerRig Place(KvPlayerUIController layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var body = new GameObject("Player");
        body.AddComponent<FPSPlayer>();
        var rider = new GameObject("Rider", body.transform) { layer = PlayerLayer, tag = StartHider.PlayerColliderTag };
        rider.transform.localPosition = new Vector3(0f, 1f, 0f);
        rider.AddComponent<CharacterController>();
        var inputs = rider.AddComponent<CharacterInput>();
        rider.AddComponent<CharacterWalker>();
        RouteRider(rider);
        var camTarget = new GameObject("CamTarget", rider.transform);
        camTarget.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        var ride = rider.AddComponent<FollowWayPoints>();
        ride.characterInputs = inputs;
        ride.camTarget = camTarget.transform;

        var cameraObject = new GameObject("MainCamera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.farClipPlane = FarClip;
        camera.nearClipPlane = 0.05f;
        ThermalView.Place(cameraObject);
        var hunt = cameraObject.AddComponent<CameraController>();
        hunt.target = camTarget.transform;
        hunt.offset = new Vector3(0f, 0.3f, -2f);
        ride.cameraController = hunt;
        // The rig's look keeps its angles and locks; the hunt camera orbits behind the rider and turns the view.
        var look = cameraObject.AddComponent<SmoothMouseLook>();
        look.thirdPerson = true;
        look.playerObj = body;
        cameraObject.AddComponent<CursorCapture>();
        cameraObject.AddComponent<LayerCullingScript>();
        var organs = OrgansCamera(camera);

        // The guns hang from the camera: aimed at the view's lower right, or lowered out of sight during the ride.
        var gunParent = new GameObject("GunParent", cameraObject.transform);
        var up = new GameObject("Up", cameraObject.transform);
        up.transform.localPosition = new Vector3(0f, -1f, 0f);
        var aim = new GameObject("Aim", cameraObject.transform);
        layer.gunParentTransform = gunParent.transform;
        layer.upTransform = up.transform;
        layer.aimTransForm = aim.transform;
        layer.followWayPoints = ride;
        layer.playerCamera = camera;

        var zoom = cameraObject.AddComponent<CameraZoomInOut>();
        zoom.camera = camera;
        zoom.maxFOV = camera.fieldOfView;
        zoom.zoomOutLayers = ~0;
        zoom.zoomInLayers = ~(1 << GunLayer);
        zoom.camAnimater = GunRig.Recoil(gunParent.transform);
        var root = layer.inputControls!.transform.parent!.GetComponent<RectTransform>()!;
        ScopeViewBuilder.Place(root, zoom);
        // The scope's black mask covers the thermal button (its key still works); the fire, zoom and pause controls stay on top.
        root.transform.Find("ThermalButton")?.SetAsFirstSibling();

        layer.weaponController = GunRig.Place(zoom, cameraObject);
        layer.arrowAttackManager = ArrowRainBuilder.Place();
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.volume = 0.8f;
        layer.bgAudioSource = music;
        new GameObject("InputControl").AddComponent<InputControl>().FPSPlayerComponent = body.GetComponent<FPSPlayer>();
        new GameObject("TimeManager").AddComponent<TimeManager>();

        PressesFire(layer.zoomBtn);
        PressesFire(layer.inputControls.transform.Find("FireButton")?.gameObject);
        Shortcut(root.transform.Find("ThermalButton")?.gameObject, ThermalViewButton);
        Shortcut(layer.machineGunBtn, MachineGunButton);
        Shortcut(layer.arrowsBtn, ArrowRainButton);
        Shortcut(root.transform.Find("PauseButton")?.gameObject, PauseButton);
        Shortcut(layer.inputControls.transform.Find("CancelButton")?.gameObject, CancelShotButton);
        // The hunting gun has no clip to reload: its RELOAD would be a button that does nothing, on a click or a key.
        layer.inputControls.transform.Find("ReloadButton")?.gameObject.SetActive(false);
        var hud = EngineObject.FindObjectOfType<HudMenuManager>(true);
        if (hud.IsAlive())
        {
            hud.SmoothMouseLook = look;
            hud.FpsCamera = cameraObject;
            hud.organsCamera = organs;
            // The HUD's zoomed view is its second element: the scope's overlay.
            hud.UI = [layer.inputControls, zoom.sniperZoom];
            hud.LastBulletTemplate = LastBulletBuilder.Create();
            // The scope has its own reticle: the HUD's crosshair goes while it is up.
            zoom.sniperZoom!.AddComponent<CrosshairOff>().Crosshair = hud.Croshair;
        }
        else Debug.LogWarning("The level has no HUD; its last shot will have no cinematic.");
        return new PlayerRig(body, rider, camera);
    }

    /// <summary>
    /// The thermal view's organ camera: it draws only the animals' organs, over the main camera's picture, so that the
    /// heart and lungs show through the body; the animals switch it on with the view.
    /// </summary>
    private static GameObject OrgansCamera(Camera main)
    {
        var organs = new GameObject("OrgansCamera", main.transform);
        var camera = organs.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = 1 << AnimalTemplates.OrganLayer;
        camera.depth = main.depth + 1f;
        camera.nearClipPlane = main.nearClipPlane;
        camera.farClipPlane = main.farClipPlane;
        organs.AddComponent<OrgansCameraController>().mainCamera = main;
        organs.SetActive(false);
        return organs;
    }

    /// <summary>Lets the named input button click <paramref name="button"/>, when it was built.</summary>
    internal static void Shortcut(GameObject? button, string name)
    {
        if (button.IsAlive()) button.AddComponent<ButtonShortcut>().buttonName = name;
    }

    private static void PressesFire(GameObject? control)
    {
        if (!control.IsAlive()) return;
        control.AddComponent<OnScreenButton>().buttonNames = FireControlButtons;
    }

    /// <summary>The rider's collider for a route's attack triggers: tagged "Jeep", on the one layer its final point meets.</summary>
    private static void RouteRider(GameObject rider)
    {
        var route = new GameObject(RouteRiderName, rider.transform) { tag = AttackTrigger.JeepTag, layer = RouteLayers.Rider };
        var reach = route.AddComponent<BoxCollider>();
        reach.isTrigger = true;
        reach.size = new Vector3(1.2f, 1.8f, 1.2f);
    }

    public const string RouteRiderName = "RouteRider";
}
