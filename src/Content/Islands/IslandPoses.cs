/*
 * Builds two animator controllers in code, each made on first use and then shared by every
 * animator that asks for it. A controller holds a few pose clips and any-state transitions on one
 * integer parameter, so setting that integer is what picks the pose. A clip names the bones it
 * moves and reaches them by their index in that list, so the animated hierarchy needs a child with
 * the name held in Pivot or Clouds.
 */
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Islands;

/// <summary>
/// The animators of the island scene: an object's "stateId" poses (idle, a wobble while it is built, a pop as it
/// comes up) on its "Pivot", and the background's "State" poses, which move the clouds aside for every other island.
/// </summary>
internal static class IslandPoses
{
    public const string Pivot = "Pivot";
    public const string Clouds = "Clouds";

    private static readonly Lazy<AnimatorController> s_object = new(ObjectController);
    private static readonly Lazy<AnimatorController> s_background = new(BackgroundController);

    public static AnimatorController Object => s_object.Value;

    public static AnimatorController Background => s_background.Value;

    private static AnimatorController ObjectController()
    {
        string[] bones = [Pivot];
        var idle = new PoseClip("Idle", 1f, true, bones, (b, _) => Scale(b, Vector3.One));
        var build = new PoseClip("Build", 0.5f, true, bones, (b, t) =>
        {
            // One sine wave per unit of t: at t = 0.25 s is 0.04, giving 1.04 wide and 0.96 high.
            // It is back at 0 when t reaches 1, so the loop joins smoothly.
            var s = MathF.Sin(t * MathF.Tau) * 0.04f;
            Scale(b, new Vector3(1f + s, 1f - s, 1f + s));
        });
        var pop = new PoseClip("PopIn", IslandObjectToReveal.PopInTime, false, bones, (b, t) =>
        {
            var k = Mathx.Clamp01(t);
            // At k = 1 this gives 1.3 - 0.3 = 1, the scale Idle holds, so the later change to Idle
            // does not jump.
            Scale(b, new Vector3(k < 0.7f ? 0.3f + k : 1.3f - (k - 0.7f)));
        });
        var c = new AnimatorController("Island object").AddInt(IslandObjectToReveal.StateParameter);
        c.AddState("Idle", idle);
        c.AddState("Build", build);
        c.AddState("PopIn", pop);
        c.defaultState = c.FindState("Idle");
        c.AddAnyStateTransition("Idle").When(IslandObjectToReveal.StateParameter, AnimatorConditionMode.Equal, (int)STATE.IDLE);
        c.AddAnyStateTransition("Build").When(IslandObjectToReveal.StateParameter, AnimatorConditionMode.Equal, (int)STATE.BUILD);
        c.AddAnyStateTransition("PopIn").When(IslandObjectToReveal.StateParameter, AnimatorConditionMode.Equal, (int)STATE.FROM_ZERO);
        return c;
    }

    private static AnimatorController BackgroundController()
    {
        string[] bones = [Clouds];
        var left = new PoseClip("Left", 1f, true, bones, (b, _) => b.SetLocalPosition(0, new Vector3(-12f, 0f, 0f)));
        var right = new PoseClip("Right", 1f, true, bones, (b, _) => b.SetLocalPosition(0, new Vector3(12f, 0f, 0f)));
        var c = new AnimatorController("Island background").AddInt("State");
        c.AddState("Left", left);
        c.AddState("Right", right);
        c.defaultState = c.FindState("Left");
        // State 0 holds the clouds at x = -12 and state 1 at x = 12; another value matches neither
        // transition.
        c.AddAnyStateTransition("Left").When("State", AnimatorConditionMode.Equal, 0);
        c.AddAnyStateTransition("Right").When("State", AnimatorConditionMode.Equal, 1);
        return c;
    }

    private static void Scale(PoseBones bones, Vector3 k)
    {
        // A missing bone is skipped, so the pose then does nothing.
        if (bones[0] is { } bone) bone.localScale = k;
    }
}
