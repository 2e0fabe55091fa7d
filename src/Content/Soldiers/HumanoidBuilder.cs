using System.Collections.Concurrent;
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Player;
using static Wildscope.Content.Soldiers.HumanoidBones;

namespace Wildscope.Content.Soldiers;

/// <summary>
/// The low-poly humanoid recipe that soldiers, riders and gunners are made from: a skeleton of named bones (hips,
/// spine, chest, neck, head, arms and legs), each carrying its own painted part, feet at the origin, facing +Z. A
/// live body has an animator with the skeleton's roles and the poses of <see cref="HumanoidPoses"/>; a dead one lies
/// on its back where the live body's fall ends. Meshes are built once per look.
/// </summary>
public static class HumanoidBuilder
{
    public const float HipHeight = 0.95f;
    public const float HeadHeight = 1.62f;

    public sealed record Humanoid(GameObject Body, Animator? Animator, Transform Chest, Transform Head, Transform LeftHand, Transform RightHand,
        MuzzleCTRL? Muzzle = null);

    private static readonly ConcurrentDictionary<string, Parts> s_parts = new();

    private sealed record Parts(Mesh Pelvis, Mesh Torso, Mesh Head, Mesh UpperArm, Mesh LowerArm, Mesh Hand, Mesh UpperLeg, Mesh LowerLeg, Mesh Foot);

    /// <summary>
    /// A live body under <paramref name="parent"/>: posed by an animator for a gunner or a knife fighter. A gunner with
    /// <paramref name="handGun"/> carries its gun in the right hand: the body gets the <see cref="MuzzleCTRL"/> that the
    /// clips' events call, for the caller to hand the gun and its flash.
    /// </summary>
    public static Humanoid Live(HumanoidLook look, Transform parent, bool gunner, bool handGun = false)
    {
        var h = Skeleton("Body", look, parent);
        var animator = h.Body.AddComponent<Animator>();
        animator.controller = HumanoidPoses.Controller(gunner, handGun);
        animator.humanBones = new Transform?[(int)HumanBodyBones.LastBone];
        for (int i = 0; i < ByRole.Length; i++) animator.humanBones[i] = Find(h.Body.transform, ByRole[i]);
        var muzzle = gunner && handGun ? h.Body.AddComponent<MuzzleCTRL>() : null;
        return h with { Animator = animator, Muzzle = muzzle };
    }

    /// <summary>A dead body under <paramref name="parent"/>, lying on its back (an inactive template to show at death).</summary>
    public static GameObject Dead(HumanoidLook look, Transform parent)
    {
        var holder = new GameObject("DeadBody", parent);
        var h = Skeleton("Body", look, holder.transform);
        var body = h.Body.transform;
        // On its back where it stood, feet at the soldier's place: the pose the live body's fall ends in.
        body.localPosition = new Vector3(0f, HumanoidPoses.LyingHeight, 0f);
        body.localRotation = VectorMath.FromEuler(-90f, 0f, 0f);
        Find(body, LeftUpperArm)!.localRotation = VectorMath.FromEuler(HumanoidPoses.DeadLeftArm);
        Find(body, RightUpperArm)!.localRotation = VectorMath.FromEuler(HumanoidPoses.DeadRightArm);
        Find(body, LeftUpperLeg)!.localRotation = VectorMath.FromEuler(HumanoidPoses.DeadLeftLeg);
        Find(body, RightUpperLeg)!.localRotation = VectorMath.FromEuler(HumanoidPoses.DeadRightLeg);
        Find(body, Neck)!.localRotation = VectorMath.FromEuler(HumanoidPoses.DeadNeck);
        holder.SetActive(false);
        return holder;
    }

    private static Humanoid Skeleton(string name, HumanoidLook look, Transform parent)
    {
        var p = s_parts.GetOrAdd(look.Name, _ => Meshes(look));
        var body = new GameObject(name, parent);
        var hips = Bone(Hips, body.transform, new Vector3(0f, HipHeight, 0f), p.Pelvis);
        var spine = Bone(Spine, hips, new Vector3(0f, 0.08f, 0f), null);
        var chest = Bone(Chest, spine, new Vector3(0f, 0.05f, 0f), p.Torso);
        var neck = Bone(Neck, chest, new Vector3(0f, 0.5f, 0f), null);
        var head = Bone(Head, neck, new Vector3(0f, 0.04f, 0f), p.Head);
        var hands = new Transform[2];
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -1f : 1f;
            var upper = Bone(side == 0 ? LeftUpperArm : RightUpperArm, chest, new Vector3(0.26f * x, 0.45f, 0f), p.UpperArm);
            var lower = Bone(side == 0 ? LeftLowerArm : RightLowerArm, upper, new Vector3(0f, -0.29f, 0f), p.LowerArm);
            hands[side] = Bone(side == 0 ? LeftHand : RightHand, lower, new Vector3(0f, -0.26f, 0f), p.Hand);
            var thigh = Bone(side == 0 ? LeftUpperLeg : RightUpperLeg, hips, new Vector3(0.11f * x, -0.04f, 0f), p.UpperLeg);
            var shin = Bone(side == 0 ? LeftLowerLeg : RightLowerLeg, thigh, new Vector3(0f, -0.44f, 0f), p.LowerLeg);
            Bone(side == 0 ? LeftFoot : RightFoot, shin, new Vector3(0f, -0.42f, 0f), p.Foot);
        }
        return new Humanoid(body, null, chest, head, hands[0], hands[1]);
    }

    private static Transform Bone(string name, Transform parent, Vector3 at, Mesh? mesh)
    {
        var bone = mesh is null ? new GameObject(name, parent) : DrawnObject.Create(name, mesh, parent);
        bone.transform.localPosition = at;
        return bone.transform;
    }

    /// <summary>The bone of that name below <paramref name="root"/>.</summary>
    public static Transform? Find(Transform root, string name)
    {
        if (root.name == name) return root;
        for (int i = 0; i < root.childCount; i++)
            if (Find(root.GetChild(i), name) is { } found) return found;
        return null;
    }

    private static Parts Meshes(HumanoidLook look)
    {
        var shirt = ModelMesh.Solid(look.Shirt);
        var trousers = ModelMesh.Solid(look.Trousers);
        var skin = ModelMesh.Solid(look.Skin);
        var boots = ModelMesh.Solid(look.Boots);
        var q = Quaternion.Identity;

        var pelvis = new ModelMesh().Box(new Vector3(0f, 0f, 0f), new Vector3(0.36f, 0.2f, 0.22f), q, trousers);
        var torso = new ModelMesh().Box(new Vector3(0f, 0.24f, 0f), new Vector3(0.44f, 0.52f, 0.25f), q, shirt)
            .Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.06f, 0.24f), q, ModelMesh.Solid(look.Boots));
        var head = new ModelMesh().Tube(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.06f, 0f), 0.05f, 0.05f, skin)
            .Sphere(new Vector3(0f, 0.16f, 0.01f), 0.12f, skin);
        if (look.Helmet is { } helmet)
        {
            var h = ModelMesh.Solid(helmet);
            head.Ellipsoid(new Vector3(0f, 0.22f, 0f), new Vector3(0.145f, 0.09f, 0.155f), q, h)
                .Box(new Vector3(0f, 0.17f, 0.13f), new Vector3(0.2f, 0.02f, 0.06f), q, h);
        }
        var upperArm = new ModelMesh().Tube(Vector3.Zero, new Vector3(0f, -0.29f, 0f), 0.065f, 0.055f, shirt);
        var lowerArm = new ModelMesh().Tube(Vector3.Zero, new Vector3(0f, -0.26f, 0f), 0.052f, 0.045f, shirt);
        var hand = new ModelMesh().Box(new Vector3(0f, -0.05f, 0f), new Vector3(0.08f, 0.1f, 0.05f), q, skin);
        var upperLeg = new ModelMesh().Tube(Vector3.Zero, new Vector3(0f, -0.44f, 0f), 0.085f, 0.07f, trousers);
        var lowerLeg = new ModelMesh().Tube(Vector3.Zero, new Vector3(0f, -0.42f, 0f), 0.068f, 0.058f, trousers);
        var foot = new ModelMesh().Box(new Vector3(0f, -0.03f, 0.05f), new Vector3(0.11f, 0.08f, 0.26f), q, boots);
        string n = look.Name;
        return new Parts(pelvis.ToMesh(n + " pelvis"), torso.ToMesh(n + " torso"), head.ToMesh(n + " head"), upperArm.ToMesh(n + " upper arm"),
            lowerArm.ToMesh(n + " lower arm"), hand.ToMesh(n + " hand"), upperLeg.ToMesh(n + " upper leg"), lowerLeg.ToMesh(n + " lower leg"),
            foot.ToMesh(n + " foot"));
    }
}
