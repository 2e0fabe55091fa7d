/*
 * Checks bone lookup by role and the inverse-kinematics pass that runs after the clip has posed
 * the skeleton. The constructor builds a body with a forearm and a hand, a clip that turns the
 * forearm alone, and a separate grip to reach for. In a frame the animator poses the bones and
 * then calls Reach, which hands over the goal and its weight. Tests change only that weight, step
 * a frame and compare the hand with the grip and with its plain pose.
 */
using Wildscope.Engine.Animation;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Animation;

/// <summary>The humanoid skeleton by role and the inverse-kinematics pass after the pose.</summary>
public sealed class AnimatorIKTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Transform _forearm;
    private readonly Transform _hand;
    private readonly Transform _grip;
    private readonly Animator _animator;
    private readonly Reach _reach;

    /// <summary>Sets the left hand's goal on the grip with its weight, in the pass.</summary>
    public sealed class Reach : Behaviour, IAnimatorIK
    {
        public Transform? grip;
        public float weight;
        public int calls;

        public void OnAnimatorIK(int layerIndex)
        {
            calls++;
            // The animator is looked up on Reach's own object, so both components must sit on the
            // same one.
            GetComponent<Animator>()!.SetIKPositionWeight(AvatarIKGoal.LeftHand, weight);
            GetComponent<Animator>()!.SetIKRotationWeight(AvatarIKGoal.LeftHand, weight);
            GetComponent<Animator>()!.SetIKPosition(AvatarIKGoal.LeftHand, grip!.position);
            GetComponent<Animator>()!.SetIKRotation(AvatarIKGoal.LeftHand, grip.rotation);
        }
    }

    public AnimatorIKTests()
    {
        _host.Clock.FrameDelta = 0.1;
        var body = new GameObject("Body");
        _forearm = new GameObject("Forearm", body.transform).transform;
        _forearm.localPosition = new Vector3(0.3f, 1.2f, 0f);
        _hand = new GameObject("Hand", _forearm).transform;
        _hand.localPosition = new Vector3(0f, -0.25f, 0f);
        _grip = new GameObject("Grip").transform;
        // The grip is about 0.55 from the forearm while the hand hangs only 0.25 from it, so a
        // full goal must move the hand itself; turning the forearm could not reach it.
        _grip.position = new Vector3(0.1f, 1.1f, 0.5f);
        _grip.rotation = VectorMath.FromEuler(0f, 90f, 0f);
        _animator = body.AddComponent<Animator>();
        var c = new AnimatorController("Arm");
        // The pose ignores time, so the hand's plain position is the same in later frames and can
        // be compared with. The hand is not in the clip.
        c.AddState("Hold", new PoseClip("Hold", 1f, true, ["Forearm"], (b, t) => b.SetLocalEuler(0, new Vector3(-20f, 0f, 0f))));
        c.defaultState = c.FindState("Hold");
        _animator.controller = c;
        // One slot per role, indexed by the enum; roles left null, such as Head, are reported as
        // missing.
        _animator.humanBones = new Transform?[(int)HumanBodyBones.LastBone];
        _animator.humanBones[(int)HumanBodyBones.LeftHand] = _hand;
        _reach = body.AddComponent<Reach>();
        _reach.grip = _grip;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Bones_are_found_by_role_and_a_role_the_skeleton_lacks_is_none()
    {
        Assert.Same(_hand, _animator.GetBoneTransform(HumanBodyBones.LeftHand));
        Assert.Null(_animator.GetBoneTransform(HumanBodyBones.Head));
    }

    [Fact]
    public void A_full_goal_puts_the_hand_on_it_and_letting_go_gives_the_hand_back_to_its_pose()
    {
        _host.Step(2);
        // Taken with weight 0, so this is where the pose alone puts the hand.
        var posed = _hand.position;
        Assert.True(_reach.calls > 0, "the pass never ran");

        _reach.weight = 1f;
        _host.Step();
        Assert.True(Vector3.Distance(_hand.position, _grip.position) < 1e-4f);
        Assert.True(Quaternion.Dot(_hand.rotation, _grip.rotation) > 0.9999f);

        _reach.weight = 0.5f;
        _host.Step();
        // Halfway between pose and grip. Blending from last frame's hand, which was already on the
        // grip, would leave it there.
        Assert.True(Vector3.Distance(_hand.position, Vector3.Lerp(posed, _grip.position, 0.5f)) < 1e-4f);

        _reach.weight = 0f;
        _host.Step();
        // No clip writes the hand's own transform, so the pass has to put it back; otherwise it
        // would stay where the last goal left it.
        Assert.True(Vector3.Distance(_hand.position, posed) < 1e-4f, $"the hand stayed at {_hand.position}, its pose puts it at {posed}");
    }
}
