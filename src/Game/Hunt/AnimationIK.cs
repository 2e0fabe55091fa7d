using Wildscope.Engine;
using Wildscope.Engine.Animation;

namespace Wildscope.Game.Hunt;

/// <summary>
/// A humanoid's look and grip: after each frame the chest and head turn to their targets (with their offsets), and in
/// the animator's inverse-kinematics pass both hands go fully to their grip points, or are left to the pose.
/// </summary>
public sealed class AnimationIK : Behaviour, IAnimatorIK
{
    [Serializable]
    public sealed class IKPointsClass
    {
        public Transform? rightHand;
        public Transform? leftHand;
    }

    public Animator? animator;
    public bool ikActive;
    public bool ikSpineactive;
    public IKPointsClass IKPoints = new();
    public Transform? chestBone;
    public Transform? headBone;
    public Transform? target;
    public Transform? headTarget;

    /// <summary>Euler degrees added to the chest's and the head's look.</summary>
    public Vector3 offset;
    public Vector3 headOffset;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (!animator.IsAlive()) return;
        chestBone = animator.GetBoneTransform(HumanBodyBones.Chest);
        headBone = animator.GetBoneTransform(HumanBodyBones.Head);
    }

    protected override void LateUpdate()
    {
        if (!animator.IsAlive() || !ikSpineactive) return;
        if (chestBone.IsAlive() && target.IsAlive())
        {
            chestBone.LookAt(target);
            chestBone.rotation *= VectorMath.FromEuler(offset);
        }
        if (headBone.IsAlive() && headTarget.IsAlive())
        {
            headBone.LookAt(headTarget);
            headBone.rotation *= VectorMath.FromEuler(headOffset);
        }
    }

    public void OnAnimatorIK(int layerIndex)
    {
        if (!animator.IsAlive() || !animator.enabled) return;
        float weight = ikActive ? 1f : 0f;
        Goal(AvatarIKGoal.LeftHand, HumanBodyBones.LeftHand, IKPoints.leftHand, weight);
        Goal(AvatarIKGoal.RightHand, HumanBodyBones.RightHand, IKPoints.rightHand, weight);
    }

    private void Goal(AvatarIKGoal goal, HumanBodyBones hand, Transform? point, float weight)
    {
        animator!.SetIKPositionWeight(goal, weight);
        animator.SetIKRotationWeight(goal, weight);
        if (weight <= 0f) return;
        // A hand without a grip point keeps its pose.
        var to = point.IsAlive() ? point : animator.GetBoneTransform(hand);
        if (!to.IsAlive()) return;
        animator.SetIKPosition(goal, to.position);
        animator.SetIKRotation(goal, to.rotation);
    }
}
