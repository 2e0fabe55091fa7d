/*
 * Builds the explosive props: barrels and mines placed in the scene, and a grenade template to be
 * copied. Each builder shapes its own colliders and then calls Charge, which adds the
 * ExplosiveObject with the common sound and effect and returns it for further tuning. Meshes, the
 * boom clip and the Fireball template sit in lazy fields, so they are made on first use and then
 * shared. A change to the fireball therefore shows in all three props.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Models;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Player;

namespace Wildscope.Content.Player;

/// <summary>
/// The things that explode: red barrels (layer 0, worn down by hits), the player's grenade (a template thrown from the
/// grenade slot) and mines in the ground with their radar item. All share one fire-and-smoke effect. Meshes are
/// built once.
/// </summary>
public static class BlastProps
{
    public const int PropLayer = 0;

    /// <summary>A mine's colour on the radar.</summary>
    public static readonly Color MineRadarColour = new(1f, 0.85f, 0.1f);

    private static readonly Lazy<Mesh> s_barrel = new(BarrelMesh);
    private static readonly Lazy<Mesh> s_grenade = new(GrenadeMesh);
    private static readonly Lazy<Mesh> s_mine = new(MineMesh);
    private static readonly Lazy<AudioClip> s_boom = new(() => GameSounds.Create(SoundKind.Explosion));
    /// <summary>
    /// One template shared by all charges, so changing it through one prop changes it for the rest.
    /// </summary>
    private static readonly Lazy<GameObject> s_fire = new(Fireball);

    /// <summary>An explosive barrel standing at <paramref name="at"/>.</summary>
    public static ExplosiveObject Barrel(Vector3 at, Transform? parent = null)
    {
        var barrel = Drawn("ExplosiveBarrel", s_barrel.Value, parent);
        barrel.layer = PropLayer;
        barrel.transform.position = at;
        var shape = barrel.AddComponent<CapsuleCollider>();
        shape.radius = 0.32f;
        shape.height = 0.95f;
        // Half the height, which puts the capsule's bottom at the barrel's origin, on the ground.
        shape.center = new Vector3(0f, 0.475f, 0f);
        var charge = Charge(barrel);
        // Current and initial hit points are set together so the barrel starts undamaged.
        charge.hitPoints = charge.initialHitPoints = 60f;
        charge.explosionDamage = 180f;
        charge.radius = 7f;
        return charge;
    }

    /// <summary>The grenade the player throws: an inactive template with a 3-second fuse.</summary>
    public static GameObject Grenade()
    {
        var grenade = Template.Create("Grenade");
        grenade.layer = PropLayer;
        // Only the drawn mesh sits on this child; collider, body and charge are on the root.
        var model = new GameObject("Model", grenade.transform);
        model.AddComponent<MeshFilter>().sharedMesh = s_grenade.Value;
        model.AddComponent<MeshRenderer>().sharedMaterial = ModelMaterials.Painted;
        var shape = grenade.AddComponent<SphereCollider>();
        shape.radius = 0.07f;
        var body = grenade.AddComponent<Rigidbody>();
        body.mass = 0.4f;
        // Keeps a small thrown body from passing through thin surfaces between physics steps.
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var charge = Charge(grenade);
        // A single hit point, against the barrel's 60.
        charge.hitPoints = charge.initialHitPoints = 1f;
        charge.explosionDamage = 150f;
        charge.radius = 6f;
        grenade.AddComponent<GrenadeObject>().ExplosiveObjectComponent = charge;
        return grenade;
    }

    /// <summary>A mine in the ground at <paramref name="at"/>: a step within its trigger or a shot sets it off.</summary>
    public static MineExplosion Mine(Vector3 at, Transform? parent = null)
    {
        var mine = Drawn("Mine", s_mine.Value, parent);
        mine.layer = PropLayer;
        mine.transform.position = at;
        // Two colliders do different jobs: this solid plate, from the ground to 0.06, can be
        // struck by shots, while the wider trigger sphere only reports what comes within 0.9.
        var plate = mine.AddComponent<BoxCollider>();
        plate.size = new Vector3(0.4f, 0.06f, 0.4f);
        plate.center = new Vector3(0f, 0.03f, 0f);
        var sphere = mine.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.9f;
        var holder = new GameObject("Charge", mine.transform);
        // Just above the mine's drawn top at 0.09, so the blast starts clear of the ground.
        holder.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        // Hit points, damage and radius are not set here, so the mine keeps the component's own
        // values, unlike the barrel and grenade.
        var charge = Charge(holder);
        var trap = mine.AddComponent<MineExplosion>();
        trap.triggerSphere = sphere;
        trap.charge = charge;
        trap.explodePos = holder.transform;
        var icon = mine.AddComponent<MinimapItem>();
        icon.color = MineRadarColour;
        icon.size = 10f;
        trap.MMIcon = icon;
        return trap;
    }

    /// <summary>
    /// Adds what all charges have in common. Strength and reach are left to the caller, which sets
    /// them on the returned component.
    /// </summary>
    private static ExplosiveObject Charge(GameObject owner)
    {
        var charge = owner.AddComponent<ExplosiveObject>();
        charge.explosionSound = s_boom.Value;
        charge.explosionEffect = s_fire.Value;
        return charge;
    }

    private static GameObject Fireball()
    {
        var root = Template.Create("Explosion");
        var flash = new GameObject("Up", root.transform);
        // Turns the emitters' forward axis from +Z to straight up, so the three bursts spread
        // around the vertical.
        flash.transform.localRotation = VectorMath.FromEuler(-90f, 0f, 0f);
        // The three layers end one after another: fire after 0.6 seconds, debris after 1.2 and
        // smoke after 2.2. Smoke has slightly negative gravity and drifts up, while debris falls.
        new ParticleLook(new Color(1f, 0.8f, 0.3f), new Color(0.9f, 0.2f, 0.05f, 0f), Burst: 40, Lifetime: 0.6f,
            Speed: 6f, Size: 0.6f, EndSize: 3f, Angle: 80f, Glow: true).AddTo(flash, "Fire");
        new ParticleLook(new Color(0.25f, 0.23f, 0.22f, 0.8f), new Color(0.4f, 0.4f, 0.4f, 0f), Burst: 24, Lifetime: 2.2f,
            Speed: 2.5f, Size: 0.8f, EndSize: 5f, Angle: 60f, Gravity: -0.1f).AddTo(flash, "Smoke");
        new ParticleLook(new Color(0.3f, 0.22f, 0.15f), new Color(0.3f, 0.22f, 0.15f, 0.5f), Burst: 30, Lifetime: 1.2f,
            Speed: 8f, Size: 0.08f, Angle: 70f, Gravity: 1f).AddTo(flash, "Debris");
        return root;
    }

    private static GameObject Drawn(string name, Mesh mesh, Transform? parent) => DrawnObject.Create(name, mesh, parent);

    private static Mesh BarrelMesh()
    {
        var m = new ModelMesh();
        var red = ModelMesh.Solid(new Color(0.78f, 0.12f, 0.08f));
        var band = ModelMesh.Solid(new Color(0.25f, 0.25f, 0.27f));
        m.Tube(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.95f, 0f), 0.32f, 0.32f, red, 12);
        // Each band is 0.04 tall, so the lowest spans 0 to 0.04 and the highest 0.91 to 0.95,
        // flush with the barrel's ends. Their radius of 0.335 lifts them off the 0.32 wall, where
        // equal radii would flicker.
        foreach (var y in new[] { 0.02f, 0.32f, 0.63f, 0.93f })
            m.Tube(new Vector3(0f, y - 0.02f, 0f), new Vector3(0f, y + 0.02f, 0f), 0.335f, 0.335f, band, 12);
        m.Box(new Vector3(0f, 0.48f, 0.32f), new Vector3(0.22f, 0.22f, 0.01f), Quaternion.Identity, ModelMesh.Solid(new Color(1f, 0.85f, 0.1f)));
        return m.ToMesh("Barrel");
    }

    private static Mesh GrenadeMesh()
    {
        var m = new ModelMesh();
        // The radius matches the sphere collider in Grenade; the cap above it lies outside the
        // collider.
        m.Sphere(Vector3.Zero, 0.07f, ModelMesh.Solid(new Color(0.3f, 0.36f, 0.22f)), 8, 6);
        m.Box(new Vector3(0f, 0.08f, 0f), new Vector3(0.03f, 0.04f, 0.03f), Quaternion.Identity, ModelMesh.Solid(new Color(0.6f, 0.6f, 0.6f)));
        return m.ToMesh("Grenade");
    }

    private static Mesh MineMesh()
    {
        var m = new ModelMesh();
        // The 0.2 base radius and 0.06 height match the plate collider in Mine, so change them
        // together. The button on top rises to 0.09, above that collider.
        m.Tube(Vector3.Zero, new Vector3(0f, 0.06f, 0f), 0.2f, 0.18f, ModelMesh.Solid(new Color(0.3f, 0.32f, 0.25f)), 10);
        m.Tube(new Vector3(0f, 0.06f, 0f), new Vector3(0f, 0.09f, 0f), 0.05f, 0.05f, ModelMesh.Solid(new Color(0.6f, 0.55f, 0.2f)), 8);
        return m.ToMesh("Mine");
    }
}
