/*
 * Builds ready-made props out of code-drawn meshes: each factory makes an object, fits colliders
 * to the shape drawn for it, and adds the physics body or game component that prop needs. Models
 * stand on their own origin, so a position passed in is where the base rests and most colliders
 * are raised by half their height. The private mesh methods run once through the lazy fields, and
 * later props share the result, so changing a shared mesh changes every prop that uses it. Ledge
 * works on an existing crate, and WalkingRigBuilder uses Weapon for the pick-up template of each
 * armory gun.
 */
using Wildscope.Content.Guns;
using Wildscope.Content.Models;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Player;

namespace Wildscope.Content.Player;

/// <summary>
/// The walking levels' small things: health kits, weapon pick-ups, the bottle thrower with its bottles and wooden
/// crates (solid ones on layer 0, breakable ones on layer 1). Meshes are built once.
/// </summary>
public static class RangeProps
{
    /// <summary>
    /// Crate picks between these two from its breakable flag, so the layer and the BreakableObject
    /// component go together.
    /// </summary>
    public const int CrateLayer = 0;
    public const int BreakableLayer = 1;

    /// <summary>
    /// Nothing is built until the first prop asks for a value; after that the same instance is
    /// handed out again.
    /// </summary>
    private static readonly Lazy<Mesh> s_kit = new(KitMesh);
    private static readonly Lazy<Mesh> s_bottle = new(BottleMesh);
    private static readonly Lazy<Mesh> s_crate = new(CrateMesh);
    private static readonly Lazy<Mesh> s_thrower = new(ThrowerMesh);
    private static readonly Lazy<AudioClip> s_pickup = new(RigSounds.PickUp);
    private static readonly Lazy<AudioClip> s_full = new(RigSounds.DryFire);

    /// <summary>A first-aid kit lying at <paramref name="at"/>.</summary>
    public static HealthPickup HealthKit(Vector3 at, Transform? parent = null)
    {
        var kit = Drawn("HealthKit", s_kit.Value, parent);
        kit.transform.position = at;
        // The collider repeats the red box in KitMesh, 0.22 high and centred at 0.11, so it spans
        // 0 to 0.22 and the kit rests on its base. Change both together; the dark handle sticks
        // out above it.
        kit.AddComponent<BoxCollider>().size = new Vector3(0.42f, 0.22f, 0.3f);
        kit.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.11f, 0f);
        kit.AddComponent<Rigidbody>().mass = 1f;
        var pickup = kit.AddComponent<HealthPickup>();
        pickup.pickupSound = s_pickup.Value;
        pickup.fullSound = s_full.Value;
        return pickup;
    }

    /// <summary>The armory gun <paramref name="gunIndex"/> lying as a pick-up (its weapon's slot is the index + 1).</summary>
    public static WeaponPickup Weapon(int gunIndex, Transform? parent = null)
    {
        // With no parent the pick-up is made through Template.Create, which is how the weapon
        // slots get their pick-up template; with a parent it is a plain object in the scene.
        var root = parent is null ? Template.Create("Pickup " + GunModels.Shape(gunIndex).Name) : new GameObject("Pickup " + GunModels.Shape(gunIndex).Name, parent);
        var model = GunModels.Menu(gunIndex, root.transform);
        model.transform.localPosition = new Vector3(0f, 0.08f, 0f);
        var size = GunModels.Shape(gunIndex).Mesh.bounds.size;
        var box = root.AddComponent<BoxCollider>();
        // The mesh's Z extent becomes the box's X and its X extent becomes Z. Height and depth are
        // held to at least 0.1 so that a thin gun still has a body to land on: a mesh of 0.05 by
        // 0.2 by 1.0 gives a box of 1.0 by 0.2 by 0.1.
        box.size = new Vector3(size.Z, Math.Max(size.Y, 0.1f), Math.Max(size.X, 0.1f));
        box.center = new Vector3(0f, 0.08f, 0f);
        root.AddComponent<Rigidbody>().mass = 3f;
        var pickup = root.AddComponent<WeaponPickup>();
        // Slot 0 belongs to the empty hands, so gun 0 is weapon 1; WalkingRigBuilder numbers its
        // slots the same way, and the two must agree.
        pickup.weaponNumber = gunIndex + 1;
        pickup.pickupSound = s_pickup.Value;
        pickup.fullSound = s_full.Value;
        return pickup;
    }

    /// <summary>A thrower at <paramref name="at"/> facing <paramref name="facing"/>, with <paramref name="count"/> bottles queued.</summary>
    public static ThrowBottles BottleThrower(Vector3 at, Quaternion facing, int count)
    {
        var stand = Drawn("BottleThrower", s_thrower.Value, null);
        stand.transform.position = at;
        // The throw point is a child of the stand but takes the facing as a world rotation. Its
        // local position is 0.05 above the centre of the red tray in ThrowerMesh, so moving the
        // tray means moving this too.
        var thrower = new GameObject("ThrowPoint", stand.transform).AddComponent<ThrowBottles>();
        thrower.transform.localPosition = new Vector3(0f, 1.3f, 0.5f);
        thrower.transform.rotation = facing;
        // A count of zero or less leaves the thrower with an empty list.
        for (int i = 0; i < count; i++)
        {
            var bottle = Drawn("Bottle " + (i + 1), s_bottle.Value, null);
            // Bottles wait inactive and kinematic, so a queued one is neither seen nor pulled down
            // by gravity.
            bottle.SetActive(false);
            var shape = bottle.AddComponent<CapsuleCollider>();
            shape.radius = 0.08f;
            shape.height = 0.45f;
            shape.center = new Vector3(0f, 0.22f, 0f);
            var body = bottle.AddComponent<Rigidbody>();
            body.mass = 0.5f;
            body.isKinematic = true;
            // Continuous detection keeps a small, fast bottle from passing through a thin collider
            // between two physics steps.
            body.collisionDetectionMode = CollisionDetectionMode.Continuous;
            // The link goes both ways: the bottle knows its thrower, and the thrower lists the
            // bottle's body.
            bottle.AddComponent<ReuseBottle>().bottlesList = thrower;
            thrower.bottles.Add(body);
        }
        return thrower;
    }

    /// <summary>A crate: solid on layer 0, or breakable on layer 1.</summary>
    public static GameObject Crate(Vector3 at, float yaw, bool breakable)
    {
        var crate = Drawn(breakable ? "BreakableCrate" : "Crate", s_crate.Value, null);
        crate.layer = breakable ? BreakableLayer : CrateLayer;
        crate.transform.position = at;
        crate.transform.rotation = VectorMath.FromEuler(0f, yaw, 0f);
        var box = crate.AddComponent<BoxCollider>();
        // Matches the crate's main box in CrateMesh, from the ground to 0.9; the slats stand
        // slightly outside it.
        box.size = new Vector3(0.9f, 0.9f, 0.9f);
        box.center = new Vector3(0f, 0.45f, 0f);
        if (breakable) crate.AddComponent<BreakableObject>().hitPoints = 60f;
        return crate;
    }

    /// <summary>
    /// The top of a crate stack as a ledge: walking up to it switches on the climb zone above it.
    /// </summary>
    public static EdgeClimbTriggerActivate Ledge(GameObject crate)
    {
        // Both zones are children of the crate, so they follow its position and yaw. This one
        // covers -1.5 to -0.5 on the crate's Z axis, just in front of the face at -0.45.
        var approach = new GameObject("LedgeApproach", crate.transform);
        approach.transform.localPosition = new Vector3(0f, 0.9f, -1f);
        var near = approach.AddComponent<BoxCollider>();
        near.isTrigger = true;
        near.size = new Vector3(1.2f, 1.8f, 1f);
        var climb = new GameObject("ClimbZone", crate.transform);
        // The climb zone is 0.6 high around 1.2, so its underside lies at 0.9, exactly the crate's
        // top.
        climb.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        var zone = climb.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(1f, 0.6f, 1f);
        // The zone starts disabled, and the approach trigger holds the reference needed to switch
        // it on.
        zone.enabled = false;
        var edge = approach.AddComponent<EdgeClimbTriggerActivate>();
        edge.triggerToActivate = zone;
        return edge;
    }

    private static GameObject Drawn(string name, Mesh mesh, Transform? parent) => DrawnObject.Create(name, mesh, parent);

    private static Mesh KitMesh()
    {
        var m = new ModelMesh();
        m.Box(new Vector3(0f, 0.11f, 0f), new Vector3(0.42f, 0.22f, 0.3f), Quaternion.Identity, ModelMesh.Solid(new Color(0.85f, 0.12f, 0.1f)));
        var white = ModelMesh.Solid(new Color(0.96f, 0.96f, 0.94f));
        // The bars of the cross reach 0.231, a little above the lid at 0.22, so they don't flicker
        // against its surface.
        m.Box(new Vector3(0f, 0.225f, 0f), new Vector3(0.2f, 0.012f, 0.06f), Quaternion.Identity, white);
        m.Box(new Vector3(0f, 0.225f, 0f), new Vector3(0.06f, 0.012f, 0.2f), Quaternion.Identity, white);
        m.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.16f, 0.03f, 0.03f), Quaternion.Identity, ModelMesh.Solid(new Color(0.2f, 0.2f, 0.2f)));
        return m.ToMesh("Health kit");
    }

    private static Mesh BottleMesh()
    {
        // A big, bright bottle: it has to be seen against the sky from across the range.
        var m = new ModelMesh();
        var glass = ModelMesh.Solid(new Color(0.35f, 0.8f, 0.35f));
        // Body, shoulder and neck are stacked tubes; each begins at the height and radius where
        // the one below ends, which keeps the outline free of steps.
        m.Tube(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.28f, 0f), 0.07f, 0.07f, glass, 8);
        m.Tube(new Vector3(0f, 0.28f, 0f), new Vector3(0f, 0.36f, 0f), 0.07f, 0.024f, glass, 8);
        m.Tube(new Vector3(0f, 0.36f, 0f), new Vector3(0f, 0.45f, 0f), 0.024f, 0.022f, glass, 6);
        // The label is 0.145 wide against glass 0.14 across, just enough to show outside it.
        m.Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.145f, 0.1f, 0.145f), Quaternion.Identity, ModelMesh.Solid(new Color(1f, 0.9f, 0.55f)));
        return m.ToMesh("Bottle");
    }

    private static Mesh CrateMesh()
    {
        var m = new ModelMesh();
        m.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f), Quaternion.Identity, ModelMesh.Solid(new Color(0.62f, 0.45f, 0.25f)));
        var slat = ModelMesh.Solid(new Color(0.45f, 0.31f, 0.16f));
        // The slats run round the crate near its bottom and top, spanning 0.01 to 0.11 and 0.79 to
        // 0.89, inside the crate's height.
        foreach (var y in new[] { 0.06f, 0.84f })
        {
            // Slats are sunk 0.005 into the face and stand 0.015 out of it, so no two surfaces
            // share a plane.
            m.Box(new Vector3(0f, y, 0.455f), new Vector3(0.92f, 0.1f, 0.02f), Quaternion.Identity, slat);
            m.Box(new Vector3(0f, y, -0.455f), new Vector3(0.92f, 0.1f, 0.02f), Quaternion.Identity, slat);
            m.Box(new Vector3(0.455f, y, 0f), new Vector3(0.02f, 0.1f, 0.92f), Quaternion.Identity, slat);
            m.Box(new Vector3(-0.455f, y, 0f), new Vector3(0.02f, 0.1f, 0.92f), Quaternion.Identity, slat);
        }
        // The brace is turned by 0.785 radians, about 45 degrees, and sits on the +Z face alone.
        // Its front at 0.47 clears the other slats at 0.465.
        m.Box(new Vector3(0f, 0.45f, 0.46f), new Vector3(1.1f, 0.1f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.785f), slat);
        return m.ToMesh("Crate");
    }

    private static Mesh ThrowerMesh()
    {
        var m = new ModelMesh();
        var wood = ModelMesh.Solid(new Color(0.5f, 0.36f, 0.2f));
        m.Box(new Vector3(0f, 0.05f, 0f), new Vector3(1.2f, 0.1f, 1.2f), Quaternion.Identity, ModelMesh.Solid(new Color(0.35f, 0.35f, 0.38f)));
        m.Tube(new Vector3(0f, 0.1f, 0f), new Vector3(0f, 1.1f, 0f), 0.08f, 0.06f, wood, 6);
        // The arm ends at the centre of the tray drawn next, so their coordinates must stay equal.
        m.Tube(new Vector3(0f, 1.1f, -0.3f), new Vector3(0f, 1.25f, 0.5f), 0.05f, 0.04f, wood, 6);
        m.Box(new Vector3(0f, 1.25f, 0.5f), new Vector3(0.25f, 0.06f, 0.25f), Quaternion.Identity, ModelMesh.Solid(new Color(0.7f, 0.2f, 0.15f)));
        return m.ToMesh("Bottle thrower");
    }
}
