/*
 * Names the bones for both ends of a lookup: HumanoidBuilder creates its bone objects under these
 * names, then finds them by name to fill the animator's slots and pose the dead body. The array's
 * index is the slot number, so reordering it would put bones in the wrong roles.
 */
using Wildscope.Engine.Animation;

namespace Wildscope.Content.Soldiers;

/// <summary>The humanoid recipe's bone names, each with its role in the animator's skeleton.</summary>
public static class HumanoidBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    /// <summary>
    /// Left is the negative X side: the builder places this bone at x = -0.26 under the chest, its
    /// right twin at +0.26.
    /// </summary>
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";

    /// <summary>Every bone name, in the order of <see cref="HumanBodyBones"/>.</summary>
    public static readonly string[] ByRole =
    [
        Hips, Spine, Chest, Neck, Head, LeftUpperArm, LeftLowerArm, LeftHand, RightUpperArm, RightLowerArm, RightHand,
        LeftUpperLeg, LeftLowerLeg, LeftFoot, RightUpperLeg, RightLowerLeg, RightFoot,
    ];
}
