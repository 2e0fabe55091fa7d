namespace Wildscope.Engine.Animation;

/// <summary>The bones of a humanoid skeleton that an animator knows by role (<see cref="Animator.humanBones"/>).</summary>
public enum HumanBodyBones
{
    Hips = 0,
    Spine = 1,
    Chest = 2,
    Neck = 3,
    Head = 4,
    LeftUpperArm = 5,
    LeftLowerArm = 6,
    LeftHand = 7,
    RightUpperArm = 8,
    RightLowerArm = 9,
    RightHand = 10,
    LeftUpperLeg = 11,
    LeftLowerLeg = 12,
    LeftFoot = 13,
    RightUpperLeg = 14,
    RightLowerLeg = 15,
    RightFoot = 16,
    LastBone = 17,
}
