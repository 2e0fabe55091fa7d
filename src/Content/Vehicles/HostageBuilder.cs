/*
 * Builds a rescue scene from code: pallet, post, bound hostage, refuge and portal, all under one
 * camp object. Place makes the hostage and its HostageCtrl first, then passes that controller to
 * Portal, whose gate keeps it as the one to release. The run itself belongs to HostageCtrl and
 * FinalPortalCtrl; here they are only wired together. Materials and the ring mesh are made on
 * first use and shared by later camps.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Models;
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Vehicles;

/// <summary>
/// A hostage tied to a post on a pallet, and the glowing portal beside them: the player stepping through the portal
/// closes it and the hostage runs off to safety.
/// </summary>
public static class HostageBuilder
{
    public const string PortalName = "Portal";
    public const string GateName = "Portal gate";

    /// <summary>How high the pallet lifts the hostage off the ground until they run.</summary>
    public const float Pallet = 0.2f;

    private static readonly HumanoidLook s_look = new("Hostage", new Color(0.85f, 0.82f, 0.74f), new Color(0.25f, 0.32f, 0.5f),
        new Color(0.8f, 0.62f, 0.48f), new Color(0.3f, 0.22f, 0.15f), null);
    private static readonly Lazy<Material> s_wood = new(() => ModelMaterials.Clear("Post wood", new Color(0.45f, 0.32f, 0.2f)));
    private static readonly Lazy<Material> s_rope = new(() => ModelMaterials.Clear("Rope", new Color(0.7f, 0.6f, 0.4f)));
    private static readonly Lazy<Mesh> s_ring = new(RingMesh);

    /// <summary>A hostage at <paramref name="at"/> (ground) under <paramref name="parent"/>, who runs to <paramref name="safety"/>, and its portal at <paramref name="portalAt"/>.</summary>
    public static HostageCtrl Place(Vector3 at, float yaw, Vector3 portalAt, Vector3 safety, Transform parent)
    {
        // The camp stays at its parent's origin. Pallet and post take their positions as offsets
        // from it, while the hostage, refuge and portal are set in world space, so the two agree
        // when the parent sits unrotated at the world origin.
        var camp = new GameObject("Hostage camp", parent);
        // A box is placed by its centre, so half the height puts its underside on the ground and
        // its top at 0.2.
        Parts.Primitive(PrimitiveType.Cube, "Pallet", camp.transform, at + new Vector3(0f, Pallet * 0.5f, 0f), new Vector3(1.2f, Pallet, 1.2f), s_wood.Value);
        var post = Parts.Primitive(PrimitiveType.Cylinder, "Post", camp.transform, at + new Vector3(0f, 1.2f, -0.45f), new Vector3(0.18f, 1.2f, 0.18f), s_wood.Value);
        post.AddComponent<CapsuleCollider>();

        var hostage = new GameObject("Hostage", camp.transform);
        hostage.transform.position = at;
        hostage.transform.rotation = VectorMath.FromEuler(0f, yaw, 0f);
        var agent = hostage.AddComponent<NavMeshAgent>();
        agent.speed = 4.5f;
        agent.angularSpeed = 540f;
        agent.stoppingDistance = 0.5f;
        // The root is placed at ground level, and this offset makes up the pallet's height. Both
        // use the same constant, so a change to it keeps the feet on the wood.
        agent.baseOffset = Pallet;
        var body = HumanoidBuilder.Live(s_look, hostage.transform, false);
        var animator = body.Animator!;
        // The controller is built with the trigger name HostageCtrl declares, which keeps the two
        // in step.
        animator.controller = HumanoidPoses.Hostage(HostageCtrl.RunTrigger);
        // Tied: still, arms behind the back, until the portal sets them free.
        animator.enabled = false;
        // The two arms mirror each other through the sign of the z angle. A body without one of
        // these bones keeps that arm as it was.
        foreach (var (bone, euler) in new[] { (HumanoidBones.LeftUpperArm, new Vector3(28f, 0f, -12f)), (HumanoidBones.RightUpperArm, new Vector3(28f, 0f, 12f)) })
            if (HumanoidBuilder.Find(body.Body.transform, bone) is { } arm) arm.localRotation = VectorMath.FromEuler(euler);
        Parts.Primitive(PrimitiveType.Cylinder, "Rope", hostage.transform, new Vector3(0f, 1.05f, -0.2f), new Vector3(0.42f, 0.05f, 0.42f), s_rope.Value);

        var ctrl = hostage.AddComponent<HostageCtrl>();
        // The refuge hangs under the camp, not the hostage; as a child of the runner it would move
        // along and never be reached.
        var refuge = new GameObject("Hostage refuge", camp.transform).transform;
        refuge.position = safety;
        ctrl.Destination = refuge;
        Portal(portalAt, ctrl, camp.transform);
        return ctrl;
    }

    /// <summary>
    /// Builds the portal at a world position and ties its gate to the given hostage, whose
    /// controller must already exist.
    /// </summary>
    private static void Portal(Vector3 at, HostageCtrl hostage, Transform parent)
    {
        var portal = new GameObject(PortalName, parent);
        portal.transform.position = at;
        // The ring mesh is centred on its own origin and reaches 1.4 up and down, so raising it by
        // 1.4 brings its lowest point to about ground level.
        DrawnObject.Create("Ring", s_ring.Value, portal.transform, ModelMaterials.Glow).transform.localPosition = new Vector3(0f, 1.4f, 0f);
        var glow = new EmitterLook(new Color(0.5f, 0.9f, 1f), new Color(0.2f, 0.5f, 1f, 0f), Rate: 14f, Lifetime: 1.4f, Speed: 0.6f, Size: 0.25f,
            EndSize: 0.05f, Angle: 180f, Radius: 1f, InWorld: false);
        var sparkle = new GameObject("Sparkle", portal.transform);
        sparkle.transform.localPosition = new Vector3(0f, 1.4f, 0f);
        glow.AddTo(sparkle);
        var gate = new GameObject(GateName, portal.transform);
        gate.transform.localPosition = Vector3.Zero;
        // The trigger is 2 wide and 2.8 high, slightly narrower than the ring's 2.4 and as tall as
        // it, so walking through the opening meets it.
        Parts.Trigger(gate, new Vector3(2f, 2.8f, 1.2f));
        gate.AddComponent<FinalPortalCtrl>().Hostage = hostage;
    }

    /// <summary>An upright ring facing along z.</summary>
    private static Mesh RingMesh()
    {
        var mesh = new ModelMesh();
        const int segments = 16;
        var paint = ModelMesh.Solid(new Color(0.45f, 0.85f, 1f));
        for (int i = 0; i < segments; i++)
        {
            // Neighbouring tubes share an end angle, and the last ends at a full turn, which
            // closes the ring. Segment 0 runs from (1.2, 0) to about (1.11, 0.54), and segment 4
            // starts at the top, (0, 1.4).
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            mesh.Tube(new Vector3(MathF.Cos(a0) * 1.2f, MathF.Sin(a0) * 1.4f, 0f), new Vector3(MathF.Cos(a1) * 1.2f, MathF.Sin(a1) * 1.4f, 0f), 0.1f, 0.1f, paint, 5);
        }
        return mesh.ToMesh("Portal ring");
    }
}
