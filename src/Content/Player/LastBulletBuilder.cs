using Wildscope.Content.Core;
using Wildscope.Content.Guns;
using Wildscope.Content.Models;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Player;

namespace Wildscope.Content.Player;

/// <summary>
/// The last-bullet template the HUD creates at the camera: a bullet per gun with a bright trail, a muzzle spark per
/// gun, the gun itself for the muzzle moment, blood for the target, and the camera that rides behind the bullet and,
/// when it lets go, pulls back and up ("LastBulletZoomOutAnim"), with its companion that finds the target and lights
/// the bullet's glint.
/// </summary>
public static class LastBulletBuilder
{
    public const string CameraName = "Cam1";
    public const string LensName = "Lens";
    public const string CompanionName = "TargetFinder";

    /// <summary>Where the riding camera sits: a little above, right of and behind the bullet.</summary>
    public static readonly Vector3 RidePosition = new(0.12f, 0.08f, -0.7f);

    private static readonly Material s_brass = ModelMaterials.Clear("Bullet", new Color(0.85f, 0.68f, 0.3f));

    public static GameObject Create()
    {
        var root = Template.Create("LastBullet");
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = GameSounds.Create(SoundKind.ImpactFlesh);
        var bullet = root.AddComponent<movebullet>();
        bullet.bulletHitSound = GameSounds.Create(SoundKind.ImpactGround);
        bullet.animalDieSound = GameSounds.Create(SoundKind.AnimalGrowl);

        var mesh = new GameObject("BulletMesh", root.transform);
        var trail = mesh.AddComponent<TrailRenderer>();
        trail.time = 0.4f;
        trail.startWidth = 0.03f;
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 0.95f, 0.75f, 0.9f);
        trail.endColor = new Color(1f, 0.9f, 0.6f, 0f);
        bullet.bulletMesh = mesh;

        int guns = GunModels.Count;
        bullet.bullets = new GameObject?[guns];
        bullet.bulletSparks = new GameObject?[guns];
        bullet.dummyGuns = new GameObject?[guns];
        for (var i = 0; i < guns; i++)
        {
            bullet.bullets[i] = Bullet(mesh.transform, i);
            var spark = new ParticleLook(new Color(1f, 0.9f, 0.5f), new Color(1f, 0.4f, 0.1f, 0f), Burst: 16, Lifetime: 0.25f, Speed: 3f,
                Size: 0.02f, EndSize: 0.2f, Angle: 20f, Glow: true).AddTo(mesh, "Spark " + i);
            bullet.bulletSparks[i] = spark.gameObject;
            // The gun's muzzle sits where the bullet starts.
            var gun = GunModels.FirstPerson(i, root.transform);
            var muzzle = gun.transform.Find(GunModels.GunName + "/" + GunModels.MuzzleName)!;
            gun.transform.localPosition = -gun.transform.InverseTransformPoint(muzzle.position);
            gun.SetActive(false);
            bullet.dummyGuns[i] = gun;
        }

        var blood = new GameObject("BloodParticles", root.transform);
        // Big enough to read also once the riding camera has pulled back from the target.
        new ParticleLook(new Color(0.6f, 0.02f, 0.02f), new Color(0.35f, 0f, 0f, 0f), Burst: 40, Lifetime: 0.9f, Speed: 2.5f, Size: 0.12f,
            EndSize: 0.9f, Angle: 60f, Gravity: 0.8f).AddTo(blood, "Spray");
        new ParticleLook(new Color(0.5f, 0.02f, 0.03f, 0.85f), new Color(0.3f, 0f, 0f, 0f), Burst: 6, Lifetime: 1.2f, Speed: 0.6f, Size: 0.35f,
            EndSize: 2.5f, Angle: 45f).AddTo(blood, "Mist");
        blood.SetActive(false);
        bullet.bloodParticles = blood;

        bullet.Cam1 = RidingCamera(root.transform);
        // The riding camera's companion: it faces the target as the cinematic begins and lights the bullet's glint.
        var glint = new ParticleLook(new Color(1f, 0.97f, 0.8f), new Color(1f, 0.8f, 0.4f, 0f), Burst: 6, Lifetime: 0.6f, Speed: 0.2f,
            Size: 0.03f, EndSize: 0.12f, Angle: 180f, Glow: true).AddTo(mesh, "Glint");
        glint.gameObject.SetActive(false);
        new GameObject(CompanionName, bullet.Cam1.transform).AddComponent<LookAt>().Lastbullet = glint.gameObject;
        return root;
    }

    /// <summary>A bullet along +Z, bigger for the heavier guns and a bolt for the crossbow.</summary>
    private static GameObject Bullet(Transform parent, int gun)
    {
        float scale = gun switch { 1 => 1.3f, 5 or 7 => 1.5f, 6 => 0.8f, _ => 1f };
        var root = new GameObject("Bullet " + gun, parent);
        var casing = Primitives.Create(PrimitiveType.Cylinder, "Casing", root.transform);
        casing.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        casing.transform.localScale = gun == 4 ? new Vector3(0.01f, 0.2f, 0.01f) : new Vector3(0.012f, 0.025f, 0.012f) * scale;
        casing.GetComponent<MeshRenderer>()!.sharedMaterial = s_brass;
        var tip = Primitives.Create(PrimitiveType.Sphere, "Tip", root.transform);
        tip.transform.localPosition = new Vector3(0f, 0f, (gun == 4 ? 0.2f : 0.025f) * scale);
        tip.transform.localScale = new Vector3(0.012f) * scale;
        tip.GetComponent<MeshRenderer>()!.sharedMaterial = s_brass;
        root.SetActive(false);
        return root;
    }

    /// <summary>The riding camera; its clip moves the lens back and up from where the camera let go.</summary>
    private static GameObject RidingCamera(Transform parent)
    {
        var cam = new GameObject(CameraName, parent);
        cam.transform.localPosition = RidePosition;
        var lens = new GameObject(LensName, cam.transform);
        var camera = lens.AddComponent<Camera>();
        lens.AddComponent<LayerCullingScript>();
        camera.fieldOfView = 40f;
        camera.nearClipPlane = 0.01f;
        camera.farClipPlane = PlayerRigBuilder.FarClip;
        camera.depth = 5f;
        // The player's own gun stays with the player's camera.
        camera.cullingMask = ~(1 << PlayerRigBuilder.GunLayer);
        var animation = cam.AddComponent<ClipAnimation>();
        animation.playAutomatically = false;
        var clip = new AnimationClip(movebullet.ZoomOutClip, 2.5f)
            .Animate(LensName, ClipProperty.LocalPosition,
                new ClipKey<Vector3>(0f, Vector3.Zero), new ClipKey<Vector3>(0.6f, new Vector3(0.6f, 0.4f, -1.6f)),
                new ClipKey<Vector3>(2.5f, new Vector3(1.5f, 1.2f, -4.5f)));
        animation.AddClip(clip);
        return cam;
    }
}
