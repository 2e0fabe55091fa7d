/*
 * Computes the bone positions and angles of a four-legged model for a given animation state and
 * time. The constructor turns the rig's measures and the recipe into fixed data: a resting spine
 * position, a feeding neck angle, step offsets for the legs and two tables, which For and Length
 * index by the number of the state. The pose method picked there writes the spine's position and
 * the bone angles into PoseBones by index, then hands the legs to Legs when they step or to
 * LegsStill when they stand; Swim moves them itself. No pose keeps anything between calls.
 */
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Bones = Wildscope.Content.Creatures.BoneNames;
using static Wildscope.Content.Creatures.PoseMath;

namespace Wildscope.Content.Creatures;

/// <summary>
/// The poses of a four-legged model. Angles are local Euler degrees: +X tips a bone's front down (a leg's foot
/// back, a tail up), +Y turns it to the right, +Z rolls it onto its left side. The legs step in the order of the
/// species' gait; the attack follows its kind.
/// </summary>
internal sealed class QuadrupedPoses : IPoseSet
{
    /// <summary>
    /// These numbers are positions in s_bones, so the two must change together. The trunk is 14
    /// because the legs take 6 to 9 and the shins 10 to 13.
    /// </summary>
    private const int Spine = 0, Neck = 1, Head = 2, Jaw = 3, Tail = 4, Tail2 = 5, Trunk = 14;
    /// <summary>
    /// Leg i is bone 6 + i and its shin 10 + i, in the order front left, front right, back left,
    /// back right. The loops below rely on it: i &lt; 2 means a front leg, an even i a left one.
    /// </summary>
    private const int FirstLeg = 6, FirstShin = 10;

    private static readonly string[] s_bones =
    [
        Bones.Spine, Bones.Neck, Bones.Head, Bones.Jaw, Bones.Tail, Bones.Tail2,
        Bones.LegFL, Bones.LegFR, Bones.LegBL, Bones.LegBR,
        Bones.ShinFL, Bones.ShinFR, Bones.ShinBL, Bones.ShinBR, Bones.Trunk,
    ];

    private readonly QuadrupedRig _rig;
    private readonly CreatureRecipe _r;
    /// <summary>
    /// The spine's resting place. Poses add their offsets to it, except Swim and Death, which set a
    /// height of their own.
    /// </summary>
    private readonly Vector3 _spine;
    /// <summary>
    /// Degrees that tip the neck down to feed. Eat uses it in full, InAttack 0.3 of it and the
    /// default attack 0.45.
    /// </summary>
    private readonly float _eat;
    /// <summary>
    /// One offset per leg, in bone order; legs with equal offsets move together.
    /// </summary>
    private readonly float[] _walkPhase;
    private readonly float[] _runPhase;
    private readonly PoseFunction[] _poses;
    private readonly float[] _lengths;

    public QuadrupedPoses(QuadrupedRig rig)
    {
        _rig = rig;
        _r = rig.Recipe;
        _spine = new Vector3(0f, rig.TorsoY, 0f);
        _eat = EatAngle(rig);
        (_walkPhase, _runPhase) = Phases(_r.Gait);
        // The order must follow the numeric values of AnimalState, since For indexes by the cast
        // state.
        _poses = [Idle, Walk, Eat, Run, SloMoRun, Attack, Swim, Death, InAttack, Hit];
        float walk = _r.WalkCycle;
        // Same order as _poses. The three gaits scale with the recipe's walk cycle: a cycle of 1
        // gives 0.55 for the run and 1.6 for the slow-motion run. The other lengths are fixed.
        _lengths = [4f, walk, 3f, walk * 0.55f, walk * 1.6f, 1f, 1.3f, 1.2f, 1.6f, 0.45f];
    }

    public IReadOnlyList<string> BoneNames => s_bones;

    public PoseFunction For(AnimalState state) => _poses[(int)state];

    public float Length(AnimalState state) => _lengths[(int)state];

    /// <summary>
    /// Finds how far the neck must tip for its end to come down to a height that suits the head's
    /// size. With a head 0.3 high and 0.6 long the target is 0.24 + 0.21 = 0.45; a neck 1.6 long
    /// from a base at 1.25 needs a sine of -0.5, which is -30 degrees, so a neck rising 40 degrees
    /// tips by 70.
    /// </summary>
    private static float EatAngle(QuadrupedRig rig)
    {
        var r = rig.Recipe;
        // A trunk does the reaching, so the neck only dips by a fixed angle.
        if (r.Has(Extras.Trunk)) return 25f;
        float target = r.HeadHeight * 0.8f + r.HeadLength * 0.35f;
        // The floor of 0.01 prevents a division by zero, and the clamp keeps the ratio where Asin
        // is defined. A neck too short to reach the target gives -1, straight down.
        float ratio = Math.Clamp((target - rig.NeckBaseY) / MathF.Max(rig.NeckLength, 0.01f), -1f, 1f);
        float a = r.NeckRise - MathF.Asin(ratio) * Mathx.Rad2Deg;
        // The upper limit stops the neck 75 degrees below level, even where the ratio asks for 90.
        // NeckRise must be at least -60, because Math.Clamp throws when its minimum exceeds its
        // maximum.
        return Math.Clamp(a, 15f, r.NeckRise + 75f);
    }

    /// <summary>
    /// Offsets in the order front left, front right, back left, back right. Trotters and sprawlers
    /// walk on diagonal pairs (0 with 0, 0.5 with 0.5); hoppers move the front pair almost together
    /// and the hind pair half a cycle apart from it. Heavy species keep their evenly spaced walk
    /// when running, while the default switches to a close front pair followed by a close hind
    /// pair.
    /// </summary>
    private static (float[] Walk, float[] Run) Phases(GaitKind gait) => gait switch
    {
        GaitKind.Trotter => ([0f, 0.5f, 0.5f, 0f], [0f, 0.1f, 0.55f, 0.45f]),
        GaitKind.Hopper => ([0f, 0.04f, 0.5f, 0.5f], [0f, 0.05f, 0.5f, 0.5f]),
        GaitKind.Sprawler => ([0f, 0.5f, 0.5f, 0f], [0f, 0.5f, 0.5f, 0f]),
        GaitKind.Heavy => ([0.25f, 0.75f, 0f, 0.5f], [0.25f, 0.75f, 0f, 0.5f]),
        _ => ([0.25f, 0.75f, 0f, 0.5f], [0f, 0.1f, 0.6f, 0.5f]),
    };

    /// <summary>
    /// Steps the four legs, with stride as the reach and lift as the bend, both in degrees per unit
    /// of wave.
    /// </summary>
    private void Legs(PoseBones b, float t, float[] phase, float stride, float lift, float cycles = 1f)
    {
        for (int i = 0; i < 4; i++)
        {
            float p = phase[i];
            float swing = Wave(t, p, cycles);
            float forward = Swing(t, p, cycles);
            if (_rig.Sprawl)
            {
                // Sprawled legs reach by turning about Y instead of tipping about X. Left and
                // right need opposite signs to step the same way: a swing of 0.5 with a stride of
                // 20 turns a left leg by +10 and a right one by -10, both feet forward. The roll
                // is mirrored likewise.
                b.SetLocalEuler(FirstLeg + i, new Vector3(0f, (i % 2 == 0 ? -1f : 1f) * -swing * stride, (i % 2 == 0 ? 1f : -1f) * MathF.Max(0f, forward) * lift * 0.5f));
                b.SetLocalEuler(FirstShin + i, Vector3.Zero);
                continue;
            }
            b.SetLocalEuler(FirstLeg + i, new Vector3(-swing * stride, 0f, 0f));
            // Only the positive half of Swing bends the shin; for the rest of the cycle the leg
            // stays straight. A value of 0.5 with a lift of 36 bends a front shin by 18 degrees
            // and a hind one by 14.4.
            float bend = MathF.Max(0f, forward) * lift;
            b.SetLocalEuler(FirstShin + i, new Vector3(i < 2 ? bend : bend * 0.8f, 0f, 0f));
        }
    }

    /// <summary>
    /// Sets the legs without a step cycle, front and back pairs apart. The splay changes sign
    /// between left and right to stay symmetric; callers animate the stance by passing values that
    /// already vary with time.
    /// </summary>
    private void LegsStill(PoseBones b, float frontX = 0f, float backX = 0f, float frontShin = 0f, float backShin = 0f, float splay = 0f)
    {
        for (int i = 0; i < 4; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            b.SetLocalEuler(FirstLeg + i, new Vector3(i < 2 ? frontX : backX, 0f, side * splay));
            b.SetLocalEuler(FirstShin + i, new Vector3(i < 2 ? frontShin : backShin, 0f, 0f));
        }
    }

    private void Idle(PoseBones b, float t)
    {
        // The rise is a share of the body's height, so small and large species breathe in
        // proportion.
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, Wave(t, 0f, 2f) * _r.BodyHeight * 0.012f, 0f));
        b.SetLocalEuler(Spine, Vector3.Zero);
        b.SetLocalEuler(Neck, new Vector3(Wave(t, 0.1f, 2f) * 3f - 4f, Wave(t) * 6f, 0f));
        b.SetLocalEuler(Head, new Vector3(Wave(t, 0.3f, 2f) * 4f, Wave(t, 0.05f) * 14f, Wave(t, 0.2f) * 4f));
        b.SetLocalEuler(Jaw, Vector3.Zero);
        b.SetLocalEuler(Tail, new Vector3(4f, Wave(t, 0f, 3f) * 14f, 0f));
        b.SetLocalEuler(Tail2, new Vector3(0f, Wave(t, 0.15f, 3f) * 10f, 0f));
        b.SetLocalEuler(Trunk, new Vector3(Wave(t, 0f, 2f) * 6f - 4f, Wave(t, 0.2f) * 10f, 0f));
        LegsStill(b);
    }

    private void Walk(PoseBones b, float t)
    {
        bool hop = _r.Gait == GaitKind.Hopper;
        // A hopper leaves its resting height only on the positive half of the wave, one hop per
        // cycle. Other gaits take the absolute value, so the bob never dips below rest; only the
        // stalker's crouch lowers the body.
        float bob = hop ? MathF.Max(0f, Wave(t)) * _r.LegLength * 0.35f : MathF.Abs(Wave(t, 0f, 2f)) * _r.BodyHeight * 0.025f;
        float low = _r.Gait == GaitKind.Stalker ? -_r.LegLength * 0.06f : 0f;
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, bob + low, 0f));
        float yaw = _rig.Sprawl ? Wave(t) * 10f : Wave(t) * 2f;
        b.SetLocalEuler(Spine, new Vector3(hop ? Wave(t, 0.25f) * 8f : 0f, yaw, _rig.Sprawl ? 0f : Wave(t) * 1.5f));
        // The neck takes back 0.6 of the spine's yaw and the head 0.4, so the gaze holds its
        // course: a sprawler's yaw of 10 is met by -6 and -4.
        b.SetLocalEuler(Neck, new Vector3(Wave(t, 0.1f, 2f) * 4f + (_r.Gait == GaitKind.Stalker ? 12f : 2f), -yaw * 0.6f, 0f));
        b.SetLocalEuler(Head, new Vector3(-Wave(t, 0.1f, 2f) * 3f, -yaw * 0.4f, 0f));
        b.SetLocalEuler(Jaw, Vector3.Zero);
        b.SetLocalEuler(Tail, new Vector3(_r.Gait == GaitKind.Stalker ? 10f : 0f, -yaw * 2f + Wave(t, 0.2f) * 8f, 0f));
        b.SetLocalEuler(Tail2, new Vector3(0f, Wave(t, 0.35f) * 12f, 0f));
        b.SetLocalEuler(Trunk, new Vector3(Wave(t, 0.1f) * 6f, Wave(t) * 14f, 0f));
        Legs(b, t, _walkPhase, _r.Stride, _r.Stride * 1.8f);
    }

    private void Eat(PoseBones b, float t)
    {
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, -_r.LegLength * 0.03f, 0f));
        b.SetLocalEuler(Spine, new Vector3(3f, 0f, 0f));
        b.SetLocalEuler(Neck, new Vector3(_eat + Wave(t, 0f, 2f) * 2f, Wave(t) * 8f, 0f));
        b.SetLocalEuler(Head, new Vector3(20f + Wave(t, 0f, 6f) * 4f, 0f, Wave(t, 0.3f) * 5f));
        // Adding 1 keeps the jaw from turning past shut: a wave of -1 closes it and +1 opens it by
        // 12 degrees. It shares the head's six beats, so chewing and nodding keep time.
        b.SetLocalEuler(Jaw, new Vector3((Wave(t, 0f, 6f) + 1f) * 6f, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(0f, Wave(t, 0f, 2f) * 16f, 0f));
        b.SetLocalEuler(Tail2, new Vector3(0f, Wave(t, 0.2f, 2f) * 10f, 0f));
        b.SetLocalEuler(Trunk, new Vector3(-55f + Wave(t, 0f, 2f) * 20f, 0f, 0f));
        LegsStill(b, frontX: -6f, backX: 4f);
    }

    /// <summary>
    /// Shared by both runs. strideScale stretches the reach and the rise, flex is the spine's pitch
    /// and headDown the neck's dip, both in degrees. With a recipe stride of 20 a species that
    /// isn't heavy reaches 38 at scale 1 and 51.3 at 1.35.
    /// </summary>
    private void Gallop(PoseBones b, float t, float strideScale, float flex, float headDown)
    {
        bool heavy = _r.Gait == GaitKind.Heavy;
        float stride = _r.Stride * (heavy ? 1.3f : 1.9f) * strideScale;
        float rise = MathF.Max(0f, Wave(t, 0.15f)) * _r.LegLength * (heavy ? 0.04f : 0.12f) * strideScale;
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, rise, 0f));
        float pitch = Wave(t, 0.1f) * flex;
        b.SetLocalEuler(Spine, new Vector3(pitch, _rig.Sprawl ? Wave(t) * 14f : 0f, 0f));
        // The neck cancels 0.8 of the spine's pitch, so the head rocks less than the body: a pitch
        // of 5 is met by -4.
        b.SetLocalEuler(Neck, new Vector3(headDown - pitch * 0.8f + Wave(t, 0.2f) * 4f, 0f, 0f));
        b.SetLocalEuler(Head, new Vector3(-headDown * 0.4f, 0f, 0f));
        b.SetLocalEuler(Jaw, new Vector3(_rig.HasJaw ? 8f : 0f, 0f, 0f));
        // The conditional covers the whole sum, so a heavy species gets neither the raised tail
        // nor its bounce.
        b.SetLocalEuler(Tail, new Vector3(heavy ? 0f : 18f + Wave(t) * 8f, Wave(t, 0.2f) * 6f, 0f));
        b.SetLocalEuler(Tail2, new Vector3(-6f, Wave(t, 0.3f) * 10f, 0f));
        b.SetLocalEuler(Trunk, new Vector3(-20f + Wave(t) * 12f, Wave(t, 0.25f) * 8f, 0f));
        Legs(b, t, _runPhase, stride, stride * 1.5f);
    }

    private void Run(PoseBones b, float t) => Gallop(b, t, 1f, _r.Gait == GaitKind.Heavy ? 2f : 6f, 12f);

    /// <summary>The run as the slow-motion shot shows it: the longest reach and the deepest flex, head stretched out.</summary>
    private void SloMoRun(PoseBones b, float t) => Gallop(b, t, 1.35f, _r.Gait == GaitKind.Heavy ? 4f : 11f, 24f);

    private void Attack(PoseBones b, float t)
    {
        // Maps a wave of -1 to 1 onto 0 to 1. Only the bite and the default attack use it.
        float pulse = (Wave(t) + 1f) * 0.5f;
        switch (_r.Attack)
        {
            case AttackKind.Bite:
                b.SetLocalPosition(Spine, _spine + new Vector3(0f, -_r.LegLength * 0.08f, pulse * _r.BodyLength * 0.12f));
                b.SetLocalEuler(Spine, new Vector3(6f * pulse, 0f, 0f));
                b.SetLocalEuler(Neck, new Vector3(10f + pulse * 18f, Wave(t, 0.25f) * 8f, 0f));
                b.SetLocalEuler(Head, new Vector3(-15f, 0f, Wave(t, 0.1f) * 6f));
                b.SetLocalEuler(Jaw, new Vector3(8f + pulse * 32f, 0f, 0f));
                b.SetLocalEuler(Tail, new Vector3(20f, Wave(t, 0f, 2f) * 10f, 0f));
                LegsStill(b, frontX: -18f * pulse, backX: 14f, frontShin: 10f, backShin: 12f, splay: 4f);
                break;
            case AttackKind.Pounce:
            {
                // Repeat wraps the time into one cycle, so the leap starts again past 1: a t of
                // 1.25 counts as 0.25.
                float up = Bump(Mathx.Repeat(t * 1f, 1f));
                b.SetLocalPosition(Spine, _spine + new Vector3(0f, up * _r.LegLength * 0.35f, up * _r.BodyLength * 0.25f));
                b.SetLocalEuler(Spine, new Vector3(-22f * up, 0f, 0f));
                b.SetLocalEuler(Neck, new Vector3(18f * up, 0f, 0f));
                b.SetLocalEuler(Head, new Vector3(-10f, 0f, 0f));
                b.SetLocalEuler(Jaw, new Vector3(10f + 30f * up, 0f, 0f));
                b.SetLocalEuler(Tail, new Vector3(25f - 20f * up, Wave(t) * 10f, 0f));
                LegsStill(b, frontX: -65f * up, backX: 25f * up, frontShin: 35f * up, backShin: 20f, splay: 6f * up);
                break;
            }
            case AttackKind.Rear:
            {
                // One value drives the whole rise: body up and back, spine tipped front up,
                // forelegs lifted forward. At zero only the small neck and tail angles and the
                // side sways remain.
                float up = Bump(t);
                b.SetLocalPosition(Spine, _spine + new Vector3(0f, up * _r.LegLength * 0.3f, -up * _r.BodyLength * 0.1f));
                b.SetLocalEuler(Spine, new Vector3(-28f * up, 0f, 0f));
                b.SetLocalEuler(Neck, new Vector3(-10f * up + 10f, 0f, 0f));
                b.SetLocalEuler(Head, new Vector3(-15f * up, Wave(t, 0f, 2f) * 6f, 0f));
                b.SetLocalEuler(Jaw, new Vector3(25f * up, 0f, 0f));
                b.SetLocalEuler(Trunk, new Vector3(-110f * up, Wave(t, 0f, 2f) * 10f, 0f));
                b.SetLocalEuler(Tail, new Vector3(10f, Wave(t, 0f, 3f) * 12f, 0f));
                LegsStill(b, frontX: -45f * up, backX: 22f * up, frontShin: 40f * up, backShin: 0f);
                break;
            }
            case AttackKind.TailSwing:
            {
                // Spine and tail turn one way, neck and head the other. At a swing of 1 the
                // spine's 22, the neck's -15 and the head's -10 sum to -3, so the animal keeps
                // facing ahead while its tail sweeps wide.
                float swing = Wave(t);
                b.SetLocalPosition(Spine, _spine + new Vector3(0f, -_r.LegLength * 0.05f, 0f));
                b.SetLocalEuler(Spine, new Vector3(0f, swing * 22f, swing * 4f));
                b.SetLocalEuler(Neck, new Vector3(12f, -swing * 15f, 0f));
                b.SetLocalEuler(Head, new Vector3(8f, -swing * 10f, 0f));
                b.SetLocalEuler(Jaw, new Vector3(12f, 0f, 0f));
                b.SetLocalEuler(Tail, new Vector3(12f, swing * 35f, 0f));
                b.SetLocalEuler(Tail2, new Vector3(4f, swing * 40f, 0f));
                LegsStill(b, frontX: -8f, backX: 8f, splay: 6f);
                break;
            }
            // Any attack kind without a case of its own lands here: a thrust with the head held
            // low, its neck angle based on the feeding angle so that it suits the species' build.
            default:
                b.SetLocalPosition(Spine, _spine + new Vector3(0f, -_r.LegLength * 0.06f, pulse * _r.BodyLength * 0.18f));
                b.SetLocalEuler(Spine, new Vector3(5f + 4f * pulse, 0f, 0f));
                b.SetLocalEuler(Neck, new Vector3(_eat * 0.45f + 10f * pulse, 0f, 0f));
                b.SetLocalEuler(Head, new Vector3(25f + 10f * pulse, Wave(t, 0f, 2f) * 8f, 0f));
                b.SetLocalEuler(Jaw, new Vector3(6f, 0f, 0f));
                b.SetLocalEuler(Trunk, new Vector3(-40f, 0f, 0f));
                b.SetLocalEuler(Tail, new Vector3(28f, Wave(t, 0f, 2f) * 12f, 0f));
                b.SetLocalEuler(Tail2, new Vector3(10f, 0f, 0f));
                LegsStill(b, frontX: -20f + 30f * pulse, backX: 18f, frontShin: 20f * pulse, backShin: 10f);
                break;
        }
    }

    /// <summary>
    /// A held threat stance: crouched by 0.12 of the leg length and drawn slightly back, with only
    /// breathing and swaying on top.
    /// </summary>
    private void InAttack(PoseBones b, float t)
    {
        float breathe = Wave(t);
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, -_r.LegLength * 0.12f + breathe * _r.BodyHeight * 0.015f, -_r.BodyLength * 0.04f));
        b.SetLocalEuler(Spine, new Vector3(6f, 0f, 0f));
        b.SetLocalEuler(Neck, new Vector3(_eat * 0.3f + 8f, Wave(t, 0.2f) * 5f, 0f));
        b.SetLocalEuler(Head, new Vector3(-12f, 0f, 0f));
        b.SetLocalEuler(Jaw, new Vector3(_rig.HasJaw ? 14f + breathe * 4f : 0f, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(30f, Wave(t, 0f, 2f) * 20f, 0f));
        b.SetLocalEuler(Tail2, new Vector3(12f, Wave(t, 0.2f, 2f) * 15f, 0f));
        b.SetLocalEuler(Trunk, new Vector3(-70f, Wave(t) * 8f, 0f));
        LegsStill(b, frontX: -10f, backX: 16f, frontShin: 14f, backShin: 18f, splay: 7f);
    }

    private void Swim(PoseBones b, float t)
    {
        float bob = Wave(t, 0f, 2f) * _r.BodyHeight * 0.04f;
        // Leaves out _spine on purpose of height: the spine sits a tenth of the body's height
        // below the model's origin, whatever the length of its legs.
        b.SetLocalPosition(Spine, new Vector3(0f, -_r.BodyHeight * 0.1f + bob, 0f));
        b.SetLocalEuler(Spine, new Vector3(-6f, Wave(t) * 4f, Wave(t, 0.25f) * 3f));
        b.SetLocalEuler(Neck, new Vector3(-14f, -Wave(t) * 4f, 0f));
        b.SetLocalEuler(Head, new Vector3(-10f, 0f, 0f));
        b.SetLocalEuler(Jaw, Vector3.Zero);
        b.SetLocalEuler(Tail, new Vector3(-8f, Wave(t, 0.1f) * 25f, 0f));
        b.SetLocalEuler(Tail2, new Vector3(0f, Wave(t, 0.3f) * 30f, 0f));
        b.SetLocalEuler(Trunk, new Vector3(-120f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            // Paddles on diagonal pairs for any species, without the gait's own offsets.
            float p = i switch { 0 => 0f, 1 => 0.5f, 2 => 0.5f, _ => 0f };
            b.SetLocalEuler(FirstLeg + i, new Vector3(-30f - Wave(t, p) * 35f, 0f, 0f));
            b.SetLocalEuler(FirstShin + i, new Vector3(30f + Swing(t, p) * 30f, 0f, 0f));
        }
    }

    private void Death(PoseBones b, float t)
    {
        float k = Fall(t);
        // On its side the body rests on half its width, so that is the spine's final height. A
        // chest scale above 1 raises it, a smaller one is ignored: a width of 0.6 and a scale of
        // 1.2 give 0.36.
        float lying = _r.BodyWidth * 0.5f * MathF.Max(_r.ChestScale, 1f);
        // k blends from the standing height to the lying one. Being unclamped, it would carry a k
        // above 1 past the lying height, in step with the angles below, which scale by the same k.
        b.SetLocalPosition(Spine, new Vector3(0f, Mathx.LerpUnclamped(_rig.TorsoY, lying, k), 0f));
        b.SetLocalEuler(Spine, new Vector3(4f * k, 0f, 88f * k));
        b.SetLocalEuler(Neck, new Vector3(10f * k, -25f * k, 10f * k));
        b.SetLocalEuler(Head, new Vector3(-10f * k, -20f * k, 15f * k));
        b.SetLocalEuler(Jaw, new Vector3(14f * k, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(-10f * k, 20f * k, 0f));
        b.SetLocalEuler(Tail2, new Vector3(0f, 15f * k, 0f));
        b.SetLocalEuler(Trunk, new Vector3(-20f * k, 30f * k, 0f));
        LegsStill(b, frontX: -28f * k, backX: 22f * k, frontShin: 18f * k, backShin: 8f * k, splay: -6f * k);
    }

    private void Hit(PoseBones b, float t)
    {
        // Every offset and angle is multiplied by d, the shaking too, so the flinch grows and
        // fades as one and a d of zero is the plain resting pose.
        float d = Bump(t);
        float shake = Wave(t, 0f, 2.5f);
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, -_r.LegLength * 0.05f * d, -_r.BodyLength * 0.04f * d));
        b.SetLocalEuler(Spine, new Vector3(-7f * d, shake * 4f * d, shake * 6f * d));
        b.SetLocalEuler(Neck, new Vector3(-16f * d, shake * 10f * d, 0f));
        b.SetLocalEuler(Head, new Vector3(-12f * d, 0f, shake * 8f * d));
        b.SetLocalEuler(Jaw, new Vector3(18f * d, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(25f * d, 0f, 0f));
        b.SetLocalEuler(Tail2, Vector3.Zero);
        b.SetLocalEuler(Trunk, new Vector3(-45f * d, 0f, 0f));
        LegsStill(b, frontX: -10f * d, backX: 10f * d, frontShin: 15f * d, backShin: 10f * d, splay: 5f * d);
    }
}
