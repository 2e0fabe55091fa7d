using Wildscope.Content.Guns;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Game.Player;
using static Wildscope.Content.Soldiers.HumanoidBones;

namespace Wildscope.Content.Soldiers;

/// <summary>
/// The humanoid's states, posed by code: standing, walking, running, aiming a long gun, striking with a knife, a shot,
/// and the fall backwards at death. Parameters: "Speed" (metres a second), "Aim" (the soldier attacks), "Dead" and,
/// for a gun in the hand, the trigger "Fire" (one shot). A gun held in the right hand is posed by its
/// <see cref="MuzzleCTRL"/> through the clips' events: the idle pose while standing or moving, the shooting pose
/// while aiming and at each shot (which flashes the muzzle), and the death lets the gun go.
/// </summary>
public static class HumanoidPoses
{
    public const string Speed = "Speed";
    public const string Aim = "Aim";
    public const string Dead = AI.DeadParameter;
    public const string Fire = NPCAttack.FireTrigger;
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Death = "Death";

    /// <summary>Above this speed the humanoid runs instead of walking.</summary>
    public const float RunSpeed = 2.6f;

    /// <summary>Seconds of one shot's clip; the flash goes out halfway through.</summary>
    public const float FireLength = 0.15f;
    public const float FlashOff = 0.5f;

    /// <summary>Seconds of the fall at death, and from death until the posed dead body takes over (the fallen body lies still a moment).</summary>
    public const float FallClipLength = 0.35f;
    public const float FallLength = 0.45f;

    /// <summary>Where a gun's grip sits in the right hand's frame: in the palm.</summary>
    public static readonly Vector3 Palm = new(0f, -0.06f, 0f);

    // Bone indices of the clips' list.
    private const int LUL = 0, RUL = 1, LLL = 2, RLL = 3, LUA = 4, RUA = 5, LLA = 6, RLA = 7, SPINE = 8, RHAND = 9, HIPS = 10, NECK = 11;

    private static readonly string[] s_bones =
        [LeftUpperLeg, RightUpperLeg, LeftLowerLeg, RightLowerLeg, LeftUpperArm, RightUpperArm, LeftLowerArm, RightLowerArm, Spine, RightHand, Hips, Neck];

    /// <summary>A hand-held gun's two holds: the arm's angles and the hand's turn that points the gun where it should.</summary>
    private sealed record Hold(Vector3 Spine, Vector3 Upper, Vector3 Lower, Vector3 LeftUpper, Vector3 LeftLower, Quaternion Hand);

    // Low ready: the muzzle down and across the body. Aiming: the gun level along the soldier's facing at the shoulder.
    private static readonly Hold s_ready = Holding(Vector3.Zero, new(-20f, 0f, 0f), new(-70f, 0f, 0f), new(-40f, 0f, -15f), new(-50f, 0f, 0f),
        new(40f, -30f, 0f), MuzzleCTRL.IdleEuler);
    private static readonly Hold s_aim = Holding(new(4f, 0f, 0f), new(-35f, 0f, -5f), new(-80f, 0f, 0f), new(-60f, 0f, -25f), new(-40f, 0f, 0f),
        Vector3.Zero, MuzzleCTRL.ShootEuler);

    // The posed dead body's angles (see HumanoidBuilder.Dead), where the fall ends.
    public static readonly Vector3 DeadLeftArm = new(0f, 0f, -35f);
    public static readonly Vector3 DeadRightArm = new(10f, 0f, 50f);
    public static readonly Vector3 DeadLeftLeg = new(0f, 0f, -10f);
    public static readonly Vector3 DeadRightLeg = new(-20f, 0f, 8f);
    public static readonly Vector3 DeadNeck = new(0f, 0f, 25f);

    /// <summary>Height of the hips above the ground when the body lies on its back.</summary>
    public const float LyingHeight = 0.14f;

    /// <summary>
    /// The controller for a gunner (<paramref name="gunner"/>: arms hold a gun) or a knife fighter; with
    /// <paramref name="handGun"/> the gun is in the right hand, posed and flashed by the <see cref="MuzzleCTRL"/> beside
    /// the animator, otherwise both hands rest at the chest (a mounted gun's gunner).
    /// </summary>
    public static AnimatorController Controller(bool gunner, bool handGun = false)
    {
        handGun &= gunner;
        var c = new AnimatorController(handGun ? "Rifleman" : gunner ? "Gunner" : "Knife fighter");
        c.AddFloat(Speed).AddBool(Aim).AddBool(Dead);
        if (handGun) c.AddTrigger(Fire);
        c.AddState(Idle, handGun ? Rest(Held(Idle, 2f, 0f, 0f, false)) : Clip(Idle, 2f, gunner, 0f, 0f, false));
        c.AddState(Walk, handGun ? Rest(Held(Walk, 1.1f, 28f, 0.3f, false)) : Clip(Walk, 1.1f, gunner, 28f, 0.3f, false));
        c.AddState(Run, handGun ? Rest(Held(Run, 0.7f, 45f, 0.6f, false)) : Clip(Run, 0.7f, gunner, 45f, 0.6f, false));
        c.AddState(Attack, handGun ? Aiming(Held(Attack, 1f, 0f, 0f, true)) : Clip(Attack, gunner ? 1f : 0.8f, gunner, 0f, 0f, true));
        if (handGun) c.AddState(Fire, Shot());
        c.AddState(Death, handGun ? Fall().AddEvent(new AnimationEvent(0f, nameof(MuzzleCTRL.DetachWeapon))) : Fall());

        string[] live = handGun ? [Idle, Walk, Run, Attack, Fire] : [Idle, Walk, Run, Attack];
        foreach (var from in live)
        {
            // A shot can come in any live state (and starts over a shot under way); a shot plays out before the rest.
            if (handGun) c.AddTransition(from, Fire).When(Fire, AnimatorConditionMode.If);
            float? exit = from == Fire ? 1f : null;
            Between(c, from, Attack, exit)?.When(Aim, AnimatorConditionMode.If);
            Between(c, from, Run, exit)?.When(Aim, AnimatorConditionMode.IfNot).When(Speed, AnimatorConditionMode.Greater, RunSpeed);
            Between(c, from, Walk, exit)?.When(Aim, AnimatorConditionMode.IfNot).When(Speed, AnimatorConditionMode.Greater, 0.2f)
                .When(Speed, AnimatorConditionMode.Less, RunSpeed);
            Between(c, from, Idle, exit)?.When(Aim, AnimatorConditionMode.IfNot).When(Speed, AnimatorConditionMode.Less, 0.2f);
        }
        c.AddAnyStateTransition(Death).When(Dead, AnimatorConditionMode.If);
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
            Legs(b, swing * s, swing * knee * Math.Max(s, 0f) + 4f, swing * knee * Math.Max(-s, 0f) + 4f);
            if (gunner)
            {
                // Both hands on the gun at the chest: the right at the grip, the left under the barrel.
                b.SetLocalEuler(LUA, new Vector3(-62f, 0f, -22f));
                b.SetLocalEuler(RUA, new Vector3(-58f, 0f, 14f));
                b.SetLocalEuler(LLA, new Vector3(-38f, 0f, 0f));
                b.SetLocalEuler(RLA, new Vector3(-52f, 0f, 0f));
                b.SetLocalEuler(SPINE, new Vector3(attack ? 4f : 2f * s, 0f, 0f));
            }
            else if (attack)
            {
                // A stab: the right arm draws back and thrusts forward.
                b.SetLocalEuler(LUA, new Vector3(-20f, 0f, -8f));
                b.SetLocalEuler(RUA, new Vector3(-40f - 50f * s, 0f, 8f));
                b.SetLocalEuler(LLA, new Vector3(-30f, 0f, 0f));
                b.SetLocalEuler(RLA, new Vector3(-40f + 30f * s, 0f, 0f));
                b.SetLocalEuler(SPINE, new Vector3(10f, 0f, 0f));
            }
            else
            {
                b.SetLocalEuler(LUA, new Vector3(swing * 0.8f * s, 0f, -6f));
                b.SetLocalEuler(RUA, new Vector3(-swing * 0.8f * s, 0f, 6f));
                b.SetLocalEuler(LLA, new Vector3(-15f - swing * 0.3f, 0f, 0f));
                b.SetLocalEuler(RLA, new Vector3(-15f - swing * 0.3f, 0f, 0f));
                b.SetLocalEuler(SPINE, new Vector3(swing * 0.15f, 0f, 0f));
            }
        });

    private static AnimatorTransition? Between(AnimatorController c, string from, string to, float? exit)
    {
        if (from == to) return null;
        var t = c.AddTransition(from, to);
        return exit is { } e ? t.AfterExitTime(e) : t;
    }

    private static PoseClip Rest(PoseClip clip) =>
        clip.AddEvent(new AnimationEvent(0f, nameof(MuzzleCTRL.GunIdlePosition))).WithoutFlash();

    private static PoseClip Aiming(PoseClip clip) =>
        clip.AddEvent(new AnimationEvent(0f, nameof(MuzzleCTRL.GunShootPosition))).WithoutFlash();

    /// <summary>A state of a soldier with its gun in the right hand: the legs as walking asks, the arms in a hold.</summary>
    private static PoseClip Held(string name, float length, float swing, float knee, bool attack) =>
        new(name, length, true, s_bones, (b, t) =>
        {
            float s = MathF.Sin(t * MathF.PI * 2f);
            Legs(b, swing * s, swing * knee * Math.Max(s, 0f) + 4f, swing * knee * Math.Max(-s, 0f) + 4f);
            if (attack) Holding(b, s_aim, 0f);
            else Holding(b, s_ready, 2f * s);
        });

    /// <summary>One shot: the aim with a kick of the shoulders, the gun in its shooting pose, the muzzle flashing.</summary>
    private static PoseClip Shot() =>
        new PoseClip(Fire, FireLength, false, s_bones, (b, t) =>
        {
            Legs(b, 0f, 0f, 0f);
            Holding(b, s_aim, -3f * (1f - t));
        }).AddEvent(new AnimationEvent(0f, nameof(MuzzleCTRL.GunShootPosition)))
            .AddEvent(new AnimationEvent(0f, nameof(MuzzleCTRL.EnableMuzzli)))
            .AddEvent(new AnimationEvent(FlashOff, nameof(MuzzleCTRL.DisableMuzzli)));

    /// <summary>
    /// The fall backwards about the feet, quicker as it goes, ending in the posed dead body's very pose so that the
    /// dead body takes over without a jump.
    /// </summary>
    private static PoseClip Fall() =>
        new(Death, FallClipLength, false, s_bones, (b, t) =>
        {
            float k = t * t;
            float a = k * MathF.PI * 0.5f;
            b.SetLocalPosition(HIPS, new Vector3(0f, HumanoidBuilder.HipHeight * MathF.Cos(a) + LyingHeight * MathF.Sin(a), -HumanoidBuilder.HipHeight * MathF.Sin(a)));
            b.SetLocalEuler(HIPS, new Vector3(-90f * k, 0f, 0f));
            b.SetLocalEuler(LUL, DeadLeftLeg * k);
            b.SetLocalEuler(RUL, DeadRightLeg * k);
            // The knees give first, then straighten as the body lands.
            float knee = 35f * MathF.Sin(t * MathF.PI);
            b.SetLocalEuler(LLL, new Vector3(knee, 0f, 0f));
            b.SetLocalEuler(RLL, new Vector3(knee, 0f, 0f));
            b.SetLocalEuler(LUA, DeadLeftArm * k);
            b.SetLocalEuler(RUA, DeadRightArm * k);
            b.SetLocalEuler(LLA, Vector3.Zero);
            b.SetLocalEuler(RLA, Vector3.Zero);
            b.SetLocalEuler(SPINE, Vector3.Zero);
            b.SetLocalRotation(RHAND, Quaternion.Identity);
            b.SetLocalEuler(NECK, DeadNeck * k);
        });

    private static void Legs(PoseBones b, float swing, float leftKnee, float rightKnee)
    {
        b.SetLocalEuler(LUL, new Vector3(-swing, 0f, 0f));
        b.SetLocalEuler(RUL, new Vector3(swing, 0f, 0f));
        b.SetLocalEuler(LLL, new Vector3(leftKnee, 0f, 0f));
        b.SetLocalEuler(RLL, new Vector3(rightKnee, 0f, 0f));
    }

    private static void Holding(PoseBones b, Hold hold, float spineKick)
    {
        b.SetLocalEuler(LUA, hold.LeftUpper);
        b.SetLocalEuler(RUA, hold.Upper);
        b.SetLocalEuler(LLA, hold.LeftLower);
        b.SetLocalEuler(RLA, hold.Lower);
        b.SetLocalRotation(RHAND, hold.Hand);
        b.SetLocalEuler(SPINE, hold.Spine + new Vector3(spineKick, 0f, 0f));
    }

    /// <summary>
    /// The hold whose hand turn points a gun posed in the hand at <paramref name="poseEuler"/> along
    /// <paramref name="gunEuler"/> in the body's frame, the spine and arm at the angles given.
    /// </summary>
    private static Hold Holding(Vector3 spine, Vector3 upper, Vector3 lower, Vector3 leftUpper, Vector3 leftLower, Vector3 gunEuler, Vector3 poseEuler)
    {
        var forearm = VectorMath.FromEuler(spine) * VectorMath.FromEuler(upper) * VectorMath.FromEuler(lower);
        var hand = Quaternion.Inverse(forearm) * VectorMath.FromEuler(gunEuler) * Quaternion.Inverse(VectorMath.FromEuler(poseEuler));
        return new Hold(spine, upper, lower, leftUpper, leftLower, Quaternion.Normalize(hand));
    }
}
