namespace Wildscope.Engine.Animation;

/// <summary>The limbs an animator's inverse-kinematics pass can place.</summary>
public enum AvatarIKGoal
{
    LeftFoot = 0,
    RightFoot = 1,
    LeftHand = 2,
    RightHand = 3,
}
