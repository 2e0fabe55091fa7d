/*
 * Computes the ten animation poses of a two-legged model from its recipe and its hip and torso
 * heights. A caller picks a pose function and a clip length by animal state, then runs the
 * function with a bone set and a time t. Each pose writes the spine's position and the rotation of
 * all twelve bones, so nothing is left over from the pose before; a new pose must do the same.
 * Stride, Stand and Arms fill in the limbs, and Sprint serves both running states. Angles add up
 * along the bone chain, so a lean of the spine also carries neck, head, tail and limbs.
 */
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Bones = Wildscope.Content.Creatures.BoneNames;
using static Wildscope.Content.Creatures.PoseMath;

namespace Wildscope.Content.Creatures;

/// <summary>
/// The poses of a two-legged model: the body pivots on the hips, balanced by the tail; the legs stride in turn.
/// Angles as in the four-legged poses (+X tips a bone's front down, +Z rolls it onto its left side).
/// </summary>
internal sealed class BipedPoses : IPoseSet
{
    /// <summary>
    /// These numbers are positions in s_bones; reorder one and the other must follow, or rotations
    /// land on the wrong bones.
    /// </summary>
    private const int Spine = 0, Neck = 1, Head = 2, Jaw = 3, Tail = 4, Tail2 = 5, LegL = 6, LegR = 7, ShinL = 8, ShinR = 9, ArmL = 10, ArmR = 11;

    private static readonly string[] s_bones =
    [
        Bones.Spine, Bones.Neck, Bones.Head, Bones.Jaw, Bones.Tail, Bones.Tail2,
        Bones.LegL, Bones.LegR, Bones.ShinL, Bones.ShinR, Bones.ArmL, Bones.ArmR,
    ];

    private readonly CreatureRecipe _r;
    /// <summary>
    /// The spine bone's rest position. Most poses add a small offset to it, while Swim and Death
    /// work out a height of their own.
    /// </summary>
    private readonly Vector3 _hip;
    private readonly float _torsoY;
    private readonly bool _jaw;
    private readonly PoseFunction[] _poses;
    private readonly float[] _lengths;

    public BipedPoses(CreatureRecipe recipe, float hipY, float torsoY, bool jaw)
    {
        _r = recipe;
        _hip = new Vector3(0f, hipY, 0f);
        _torsoY = torsoY;
        _jaw = jaw;
        // Both arrays are indexed by the value of AnimalState and must keep its order: Run is 3,
        // so it takes the fourth function and the fourth length.
        _poses = [Idle, Walk, Eat, Run, SloMoRun, Attack, Swim, Death, InAttack, Hit];
        float walk = recipe.WalkCycle;
        // The gaits scale with the recipe's walk cycle: a cycle of 1 gives a run of 0.6 and a
        // slow-motion run of 1.7. The other lengths are the same for all recipes.
        _lengths = [4f, walk, 3f, walk * 0.6f, walk * 1.7f, 1.1f, 1.3f, 1.3f, 1.6f, 0.45f];
    }

    /// <summary>
    /// Within this class the name means this property, so the class of bone names is reached
    /// through the alias Bones.
    /// </summary>
    public IReadOnlyList<string> BoneNames => s_bones;

    public PoseFunction For(AnimalState state) => _poses[(int)state];

    public float Length(AnimalState state) => _lengths[(int)state];

    /// <summary>
    /// Both legs follow the same wave, the right one offset by 0.5 so that they alternate. A
    /// negative thigh angle brings the foot forward and a positive shin angle folds it back; the
    /// floor of zero keeps the knee from bending the wrong way.
    /// </summary>
    private void Stride(PoseBones b, float t, float stride, float lift)
    {
        float l = Wave(t), r = Wave(t, 0.5f);
        b.SetLocalEuler(LegL, new Vector3(-l * stride, 0f, 0f));
        b.SetLocalEuler(LegR, new Vector3(-r * stride, 0f, 0f));
        b.SetLocalEuler(ShinL, new Vector3(MathF.Max(0f, Swing(t)) * lift, 0f, 0f));
        b.SetLocalEuler(ShinR, new Vector3(MathF.Max(0f, Swing(t, 0.5f)) * lift, 0f, 0f));
    }

    /// <summary>
    /// Sets both legs alike, with the splay mirrored. Called without angles it puts them back in
    /// the modelled stance.
    /// </summary>
    private void Stand(PoseBones b, float thigh = 0f, float shin = 0f, float splay = 0f)
    {
        b.SetLocalEuler(LegL, new Vector3(thigh, 0f, splay));
        b.SetLocalEuler(LegR, new Vector3(thigh, 0f, -splay));
        b.SetLocalEuler(ShinL, new Vector3(shin, 0f, 0f));
        b.SetLocalEuler(ShinR, new Vector3(shin, 0f, 0f));
    }

    /// <summary>
    /// The wave is added on one side and taken off on the other, so the arms swing against each
    /// other around x.
    /// </summary>
    private void Arms(PoseBones b, float x, float wave = 0f)
    {
        b.SetLocalEuler(ArmL, new Vector3(x + wave, 0f, 0f));
        b.SetLocalEuler(ArmR, new Vector3(x - wave, 0f, 0f));
    }

    private void Idle(PoseBones b, float t)
    {
        b.SetLocalPosition(Spine, _hip + new Vector3(0f, Wave(t, 0f, 2f) * _r.BodyHeight * 0.015f, 0f));
        b.SetLocalEuler(Spine, new Vector3(Wave(t, 0f, 2f) * 1.5f, 0f, 0f));
        b.SetLocalEuler(Neck, new Vector3(Wave(t, 0.2f, 2f) * 4f, Wave(t) * 10f, 0f));
        b.SetLocalEuler(Head, new Vector3(Wave(t, 0.1f, 2f) * 5f, Wave(t, 0.1f) * 16f, Wave(t, 0.3f) * 5f));
        b.SetLocalEuler(Jaw, new Vector3(MathF.Max(0f, Wave(t, 0.6f)) * 6f, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(0f, Wave(t, 0f, 2f) * 8f, 0f));
        b.SetLocalEuler(Tail2, new Vector3(0f, Wave(t, 0.2f, 2f) * 10f, 0f));
        Stand(b);
        Arms(b, 0f, Wave(t, 0f, 2f) * 5f);
    }

    private void Walk(PoseBones b, float t)
    {
        // The absolute value lets the hips rise above their rest height but not sink below it.
        float bob = MathF.Abs(Wave(t, 0f, 2f)) * _r.LegLength * 0.03f;
        b.SetLocalPosition(Spine, _hip + new Vector3(0f, bob, 0f));
        b.SetLocalEuler(Spine, new Vector3(4f, Wave(t) * 4f, Wave(t) * 3f));
        b.SetLocalEuler(Neck, new Vector3(Wave(t, 0.2f, 2f) * 4f, -Wave(t) * 5f, 0f));
        // The pitch is the neck's with its sign turned, so the head stays steady while the neck
        // nods.
        b.SetLocalEuler(Head, new Vector3(-Wave(t, 0.2f, 2f) * 4f, -Wave(t) * 3f, 0f));
        b.SetLocalEuler(Jaw, Vector3.Zero);
        b.SetLocalEuler(Tail, new Vector3(-2f, -Wave(t) * 10f, 0f));
        b.SetLocalEuler(Tail2, new Vector3(0f, -Wave(t, 0.15f) * 14f, 0f));
        Stride(b, t, _r.Stride, _r.Stride * 2f);
        Arms(b, 10f, Wave(t) * 8f);
    }

    private void Eat(PoseBones b, float t)
    {
        b.SetLocalPosition(Spine, _hip + new Vector3(0f, -_r.LegLength * 0.12f, 0f));
        b.SetLocalEuler(Spine, new Vector3(24f, 0f, 0f));
        // Spine 24, neck 40 and head 25 add up to 89 degrees before the waves, which points the
        // snout almost straight down.
        b.SetLocalEuler(Neck, new Vector3(40f + Wave(t, 0f, 3f) * 6f, Wave(t) * 6f, 0f));
        b.SetLocalEuler(Head, new Vector3(25f, 0f, Wave(t, 0f, 3f) * 8f));
        // Adding 1 keeps the chewing jaw from closing past shut: a wave of -1 to 1 gives 0 to 18
        // degrees.
        b.SetLocalEuler(Jaw, new Vector3((Wave(t, 0f, 6f) + 1f) * 9f, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(-18f, Wave(t, 0f, 2f) * 8f, 0f));
        b.SetLocalEuler(Tail2, new Vector3(-6f, 0f, 0f));
        Stand(b, -12f, 22f);
        Arms(b, 25f, Wave(t, 0f, 3f) * 12f);
    }

    /// <summary>
    /// Neck and head take back 0.7 and 0.3 of the lean, so the gaze stays level: a lean of 14 is
    /// met by -9.8 and -4.2. The tail takes back 0.8, leaving it 2.8 degrees off level.
    /// </summary>
    private void Sprint(PoseBones b, float t, float scale, float lean)
    {
        float stride = _r.Stride * 1.9f * scale;
        b.SetLocalPosition(Spine, _hip + new Vector3(0f, MathF.Abs(Wave(t, 0.1f)) * _r.LegLength * 0.1f * scale, 0f));
        b.SetLocalEuler(Spine, new Vector3(lean + Wave(t, 0f, 2f) * 3f, Wave(t) * 5f, 0f));
        b.SetLocalEuler(Neck, new Vector3(-lean * 0.7f, 0f, 0f));
        b.SetLocalEuler(Head, new Vector3(-lean * 0.3f, 0f, 0f));
        b.SetLocalEuler(Jaw, new Vector3(_jaw ? 10f * scale : 0f, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(-lean * 0.8f, -Wave(t) * 8f, 0f));
        b.SetLocalEuler(Tail2, new Vector3(0f, -Wave(t, 0.2f) * 12f, 0f));
        Stride(b, t, stride, stride * 1.6f);
        Arms(b, 30f, Wave(t) * 14f);
    }

    private void Run(PoseBones b, float t) => Sprint(b, t, 1f, 14f);

    private void SloMoRun(PoseBones b, float t) => Sprint(b, t, 1.35f, 22f);

    private void Attack(PoseBones b, float t)
    {
        // Drives the whole strike. From lunge 0 to 1 the summed pitch of spine, neck and head goes
        // from -25 (raised) to 22 (down), while the jaw opens from 15 to 45 degrees.
        float lunge = Bump(Mathx.Repeat(t * 1f, 1f));
        b.SetLocalPosition(Spine, _hip + new Vector3(0f, -_r.LegLength * 0.1f, lunge * _r.BodyLength * 0.2f));
        b.SetLocalEuler(Spine, new Vector3(10f + lunge * 12f, Wave(t) * 6f, 0f));
        b.SetLocalEuler(Neck, new Vector3(-15f + lunge * 25f, 0f, 0f));
        b.SetLocalEuler(Head, new Vector3(-20f + lunge * 10f, 0f, Wave(t, 0.2f) * 6f));
        b.SetLocalEuler(Jaw, new Vector3(15f + lunge * 30f, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(-12f, Wave(t, 0f, 2f) * 10f, 0f));
        b.SetLocalEuler(Tail2, new Vector3(-6f, Wave(t, 0.2f, 2f) * 12f, 0f));
        Stand(b, -18f * lunge, 26f, 5f);
        Arms(b, -35f * lunge, 10f * lunge);
    }

    /// <summary>
    /// A held crouch without a lunge: the jaw only wavers around 22 degrees, so it stays open.
    /// </summary>
    private void InAttack(PoseBones b, float t)
    {
        b.SetLocalPosition(Spine, _hip + new Vector3(0f, -_r.LegLength * 0.14f + Wave(t) * _r.BodyHeight * 0.02f, 0f));
        b.SetLocalEuler(Spine, new Vector3(14f, 0f, 0f));
        b.SetLocalEuler(Neck, new Vector3(12f, Wave(t, 0.2f) * 8f, 0f));
        b.SetLocalEuler(Head, new Vector3(-18f, 0f, 0f));
        b.SetLocalEuler(Jaw, new Vector3(22f + Wave(t) * 6f, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(-14f, Wave(t, 0f, 2f) * 18f, 0f));
        b.SetLocalEuler(Tail2, new Vector3(-4f, Wave(t, 0.2f, 2f) * 22f, 0f));
        Stand(b, -22f, 34f, 6f);
        Arms(b, -20f, Wave(t, 0f, 2f) * 6f);
    }

    private void Swim(PoseBones b, float t)
    {
        // Subtracting the gap between hip and torso places the torso's centre, not the hips, about
        // 0.1 of the body height below the model's origin, apart from the bobbing.
        b.SetLocalPosition(Spine, new Vector3(0f, -(_torsoY - _hip.Y) - _r.BodyHeight * 0.1f + Wave(t, 0f, 2f) * _r.BodyHeight * 0.04f, 0f));
        b.SetLocalEuler(Spine, new Vector3(-5f, Wave(t) * 5f, 0f));
        b.SetLocalEuler(Neck, new Vector3(-18f, 0f, 0f));
        b.SetLocalEuler(Head, new Vector3(-8f, -Wave(t) * 4f, 0f));
        b.SetLocalEuler(Jaw, Vector3.Zero);
        b.SetLocalEuler(Tail, new Vector3(0f, Wave(t, 0.1f) * 24f, 0f));
        b.SetLocalEuler(Tail2, new Vector3(0f, Wave(t, 0.3f) * 30f, 0f));
        b.SetLocalEuler(LegL, new Vector3(-40f - Wave(t) * 35f, 0f, 0f));
        b.SetLocalEuler(LegR, new Vector3(-40f - Wave(t, 0.5f) * 35f, 0f, 0f));
        // The swing of 30 around 40 keeps the shins between 10 and 70 degrees, always folded back.
        b.SetLocalEuler(ShinL, new Vector3(40f + Swing(t) * 30f, 0f, 0f));
        b.SetLocalEuler(ShinR, new Vector3(40f + Swing(t, 0.5f) * 30f, 0f, 0f));
        Arms(b, -20f, Wave(t) * 20f);
    }

    private void Death(PoseBones b, float t)
    {
        // One factor scales every angle and moves the hips from standing height to their final
        // one, so k = 0 is the rest pose and k = 1 the body on its side. The unclamped blend lets
        // a k beyond 1 carry through to the height as it does to the angles.
        float k = Fall(t);
        b.SetLocalPosition(Spine, new Vector3(0f, Mathx.LerpUnclamped(_hip.Y, _r.BodyWidth * 0.5f - (_torsoY - _hip.Y), k), 0f));
        b.SetLocalEuler(Spine, new Vector3(-6f * k, 0f, 86f * k));
        b.SetLocalEuler(Neck, new Vector3(-20f * k, -30f * k, 0f));
        b.SetLocalEuler(Head, new Vector3(-10f * k, -15f * k, 10f * k));
        b.SetLocalEuler(Jaw, new Vector3(20f * k, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(0f, 18f * k, 0f));
        b.SetLocalEuler(Tail2, new Vector3(0f, 14f * k, 0f));
        Stand(b, -30f * k, 30f * k, -8f * k);
        Arms(b, -30f * k, 10f * k);
    }

    private void Hit(PoseBones b, float t)
    {
        // Every offset and angle is multiplied by d, so the flinch starts from and fades into the
        // rest pose wherever d is zero. A new term needs the same factor, or the model will jump
        // there.
        float d = Bump(t);
        float shake = Wave(t, 0f, 2.5f);
        b.SetLocalPosition(Spine, _hip + new Vector3(0f, -_r.LegLength * 0.06f * d, -_r.BodyLength * 0.05f * d));
        b.SetLocalEuler(Spine, new Vector3(-12f * d, shake * 6f * d, shake * 6f * d));
        b.SetLocalEuler(Neck, new Vector3(-20f * d, shake * 12f * d, 0f));
        b.SetLocalEuler(Head, new Vector3(-10f * d, 0f, shake * 10f * d));
        b.SetLocalEuler(Jaw, new Vector3(30f * d, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(12f * d, 0f, 0f));
        b.SetLocalEuler(Tail2, Vector3.Zero);
        Stand(b, -8f * d, 16f * d, 4f * d);
        Arms(b, -25f * d, 0f);
    }
}
