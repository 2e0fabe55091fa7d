using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Audio;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Content.Player;

/// <summary>
/// Builds the player rig of a level scene: a body the spawn places, a rider that follows the rail path with the hunt
/// camera behind it, the main camera with the thermal view, the gun poses and the gun switcher, and the input layer.
/// The wave HUD layer is linked to all of it.
/// </summary>
public static class PlayerRigBuilder
{
    /// <summary>The main camera reaches over the whole hunting ground.</summary>
    public const float FarClip = 800f;

    public static PlayerRig Place(KvPlayerUIController layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var body = new GameObject("Player");
        body.AddComponent<FPSPlayer>();
        var rider = new GameObject("Rider", body.transform);
        rider.transform.localPosition = new Vector3(0f, 1f, 0f);
        rider.AddComponent<CharacterController>();
        var inputs = rider.AddComponent<CharacterInput>();
        rider.AddComponent<CharacterWalker>();
        var camTarget = new GameObject("CamTarget", rider.transform);
        camTarget.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        var ride = rider.AddComponent<FollowWayPoints>();
        ride.characterInputs = inputs;
        ride.camTarget = camTarget.transform;

        var cameraObject = new GameObject("MainCamera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.farClipPlane = FarClip;
        cameraObject.AddComponent<ThermalNightVisionImageEffect>().enabled = false;
        var hunt = cameraObject.AddComponent<CameraController>();
        hunt.target = camTarget.transform;
        hunt.offset = new Vector3(0f, 0.3f, -2f);
        ride.cameraController = hunt;

        var gunParent = new GameObject("GunParent", cameraObject.transform);
        var up = new GameObject("Up", cameraObject.transform);
        up.transform.localPosition = new Vector3(0f, -1f, 0f);
        var aim = new GameObject("Aim", cameraObject.transform);
        aim.transform.localPosition = new Vector3(0.2f, -0.2f, 0.5f);
        layer.gunParentTransform = gunParent.transform;
        layer.upTransform = up.transform;
        layer.aimTransForm = aim.transform;
        layer.followWayPoints = ride;
        layer.playerCamera = camera;
        layer.weaponController = new GameObject("WeaponController").AddComponent<WeaponController>();
        var arrows = new GameObject("ArrowRain");
        arrows.SetActive(false);
        layer.arrowAttackManager = arrows.AddComponent<KVDropArrow>();
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.volume = 0.8f;
        layer.bgAudioSource = music;
        new GameObject("InputControl").AddComponent<InputControl>();
        return new PlayerRig(body, rider, camera);
    }
}
