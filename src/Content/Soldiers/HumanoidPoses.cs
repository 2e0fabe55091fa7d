using Wildscope.Engine;
using Wildscope.Engine.Animation;
using static Wildscope.Content.Soldiers.HumanoidBones;

namespace Wildscope.Content.Soldiers;

/// <summary>
/// The humanoid's states, posed by code: standing, walking, running, aiming a long gun held at the chest, striking
/// with a knife. Parameters: "Speed" (metres a second) and "Aim" (the soldier attacks).
/// </summary>
public static class HumanoidPoses
{
    public const string Speed = "Speed";
    public const string Aim = "Aim";
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Attack = "Attack";

    /// <summary>Above this speed the humanoid runs instead of walking.</summary>
    public const float RunSpeed = 2.6f;

    private static readonly string[] s_bones =
        [LeftUpperLeg, RightUpperLeg, LeftLowerLeg, RightLowerLeg, LeftUpperArm, RightUpperArm, LeftLowerArm, RightLowerArm, Spine];

    /// <summary>The controller for a gunner (<paramref name="gunner"/>: arms hold the gun) or a knife fighter.</summary>
    public static AnimatorController Controller(bool gunner)
    {
        var c = new AnimatorController(gunner ? "Gunner" : "Knife fighter");
        c.AddFloat(Speed).AddBool(Aim);
        c.AddState(Idle, Clip(Idle, 2f, gunner, 0f, 0f, false));
        c.AddState(Walk, Clip(Walk, 1.1f, gunner, 28f, 0.3f, false));
        c.AddState(Run, Clip(Run, 0.7f, gunner, 45f, 0.6f, false));
        c.AddState(Attack, Clip(Attack, gunner ? 1f : 0.8f, gunner, 0f, 0f, true));
        c.AddAnyStateTransition(Attack).When(Aim, AnimatorConditionMode.If);
        c.AddAnyStateTransition(Run).When(Aim, AnimatorConditionMode.IfNot).When(Speed, AnimatorConditionMode.Greater, RunSpeed);
        c.AddAnyStateTransition(Walk).When(Aim, AnimatorConditionMode.IfNot).When(Speed, AnimatorConditionMode.Greater, 0.2f)
            .When(Speed, AnimatorConditionMode.Less, RunSpeed);
        c.AddAnyStateTransition(Idle).When(Aim, AnimatorConditionMode.IfNot).When(Speed, AnimatorConditionMode.Less, 0.2f);
        c.defaultState = c.FindState(Idle);
        return c;
    }

    /// <summary>A hostage's controller: standing tied until the trigger "Run" sends it running.</summary>
    public static AnimatorController Hostage(string runTrigger)
    {
        var c = new AnimatorController("Hostage");
        c.AddTrigger(runTrigger);
        c.AddState(Idle, Clip(Idle, 2f, false, 0f, 0f, false));
        c.AddState(Run, Clip(Run, 0.7f, false, 45f, 0.6f, false));
        c.AddTransition(Idle, Run).When(runTrigger, AnimatorConditionMode.If);
        c.defaultState = c.FindState(Idle);
        return c;
    }

    /// <summary>The suicide bomber's: standing until it is told to play <paramref name="runState"/>, then running flat out.</summary>
    public static AnimatorController Runner(string runState)
    {
        var c = new AnimatorController("Runner");
        c.AddState(Idle, Clip(Idle, 2f, false, 0f, 0f, false));
        c.AddState(runState, Clip(runState, 0.6f, false, 50f, 0.7f, false));
        c.defaultState = c.FindState(Idle);
        return c;
    }

    private static PoseClip Clip(string name, float length, bool gunner, float swing, float knee, bool attack) =>
        new(name, length, true, s_bones, (b, t) =>
        {
            float s = MathF.Sin(t * MathF.PI * 2f);
            b.SetLocalEuler(0, new Vector3(-swing * s, 0f, 0f));
            b.SetLocalEuler(1, new Vector3(swing * s, 0f, 0f));
            b.SetLocalEuler(2, new Vector3(swing * knee * Math.Max(s, 0f) + 4f, 0f, 0f));
            b.SetLocalEuler(3, new Vector3(swing * knee * Math.Max(-s, 0f) + 4f, 0f, 0f));
            if (gunner)
            {
                // Both hands on the gun at the chest: the right at the grip, the left under the barrel.
                b.SetLocalEuler(4, new Vector3(-62f, 0f, -22f));
                b.SetLocalEuler(5, new Vector3(-58f, 0f, 14f));
                b.SetLocalEuler(6, new Vector3(-38f, 0f, 0f));
                b.SetLocalEuler(7, new Vector3(-52f, 0f, 0f));
                b.SetLocalEuler(8, new Vector3(attack ? 4f : 2f * s, 0f, 0f));
            }
            else if (attack)
            {
                // A stab: the right arm draws back and thrusts forward.
                float stab = MathF.Sin(t * MathF.PI * 2f);
                b.SetLocalEuler(4, new Vector3(-20f, 0f, -8f));
                b.SetLocalEuler(5, new Vector3(-40f - 50f * stab, 0f, 8f));
                b.SetLocalEuler(6, new Vector3(-30f, 0f, 0f));
                b.SetLocalEuler(7, new Vector3(-40f + 30f * stab, 0f, 0f));
                b.SetLocalEuler(8, new Vector3(10f, 0f, 0f));
            }
            else
            {
                b.SetLocalEuler(4, new Vector3(swing * 0.8f * s, 0f, -6f));
                b.SetLocalEuler(5, new Vector3(-swing * 0.8f * s, 0f, 6f));
                b.SetLocalEuler(6, new Vector3(-15f - swing * 0.3f, 0f, 0f));
                b.SetLocalEuler(7, new Vector3(-15f - swing * 0.3f, 0f, 0f));
                b.SetLocalEuler(8, new Vector3(swing * 0.15f, 0f, 0f));
            }
        });
}
