using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Bones = Wildscope.Content.Creatures.BoneNames;
using static Wildscope.Content.Creatures.PoseMath;

namespace Wildscope.Content.Creatures;

/// <summary>
/// The poses of a swimmer. Everything it does is a beat of the tail: the body bends one way while the tail and its
/// fin follow a little later the other, harder when it hurries; the side fins paddle and steer. It swims its paths,
/// so its walk and run are a cruise and a dash; it hangs in the water when idle, noses down to feed, lunges with the
/// jaw open to attack, and rolls over when it dies (the water takes it down).
/// </summary>
internal sealed class SwimmerPoses : IPoseSet
{
    private const int Spine = 0, Head = 1, Jaw = 2, Tail = 3, TailFin = 4, FinL = 5, FinR = 6;

    private static readonly string[] s_bones = [Bones.Spine, Bones.Head, Bones.Jaw, Bones.Tail, Bones.Tail2, Bones.FinL, Bones.FinR];

    private readonly CreatureRecipe _r;
    private readonly Vector3 _spine;
    private readonly PoseFunction[] _poses;
    private readonly float[] _lengths;

    public SwimmerPoses(CreatureRecipe recipe, float torsoY)
    {
        _r = recipe;
        _spine = new Vector3(0f, torsoY, 0f);
        _poses = [Idle, Walk, Eat, Run, SloMoRun, Attack, Swim, Death, InAttack, Hit];
        float beat = recipe.WalkCycle;
        _lengths = [beat * 2.5f, beat, 2.5f, beat * 0.5f, beat * 2f, 1f, beat * 1.2f, 1.3f, beat * 0.6f, 0.4f];
    }

    public IReadOnlyList<string> BoneNames => s_bones;

    public PoseFunction For(AnimalState state) => _poses[(int)state];

    public float Length(AnimalState state) => _lengths[(int)state];

    /// <summary>One tail beat of <paramref name="sweep"/> degrees at the tail, the body and head answering it.</summary>
    private void Beat(PoseBones b, float t, float sweep, float pitch = 0f, float lift = 0f)
    {
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, lift + Wave(t, 0.25f) * _r.BodyHeight * 0.03f, 0f));
        b.SetLocalEuler(Spine, new Vector3(pitch, -Wave(t) * sweep * 0.2f, 0f));
        b.SetLocalEuler(Head, new Vector3(0f, -Wave(t, 0.05f) * sweep * 0.15f, 0f));
        b.SetLocalEuler(Tail, new Vector3(0f, Wave(t, -0.1f) * sweep, 0f));
        b.SetLocalEuler(TailFin, new Vector3(0f, Wave(t, -0.3f) * sweep * 1.3f, 0f));
    }

    /// <summary>The side fins held out at <paramref name="spread"/> degrees, paddling by <paramref name="paddle"/>.</summary>
    private static void Fins(PoseBones b, float t, float spread, float paddle)
    {
        float k = Wave(t, 0.25f) * paddle;
        b.SetLocalEuler(FinL, new Vector3(0f, -spread * 0.4f, -spread + k));
        b.SetLocalEuler(FinR, new Vector3(0f, spread * 0.4f, spread - k));
    }

    private void Idle(PoseBones b, float t)
    {
        Beat(b, t, 6f);
        b.SetLocalEuler(Jaw, new Vector3(MathF.Max(0f, Wave(t, 0f, 2f)) * 8f, 0f, 0f));
        Fins(b, t * 2f, 10f, 14f);
    }

    private void Walk(PoseBones b, float t)
    {
        Beat(b, t, 18f);
        b.SetLocalEuler(Jaw, Vector3.Zero);
        Fins(b, t, 5f, 6f);
    }

    private void Swim(PoseBones b, float t)
    {
        Beat(b, t, 15f, Wave(t, 0f, 0.5f) * 3f);
        b.SetLocalEuler(Jaw, new Vector3(MathF.Max(0f, Wave(t)) * 4f, 0f, 0f));
        Fins(b, t, 8f, 8f);
    }

    private void Run(PoseBones b, float t)
    {
        Beat(b, t, 28f, -3f);
        b.SetLocalEuler(Jaw, Vector3.Zero);
        Fins(b, t, -8f, 3f);
    }

    private void SloMoRun(PoseBones b, float t)
    {
        Beat(b, t, 32f, -4f);
        b.SetLocalEuler(Jaw, new Vector3(12f, 0f, 0f));
        Fins(b, t, -10f, 4f);
    }

    private void Eat(PoseBones b, float t)
    {
        float bite = MathF.Max(0f, Wave(t, 0f, 3f));
        Beat(b, t * 2f, 7f, 22f + bite * 6f, -_r.LegLength * 0.4f);
        b.SetLocalEuler(Jaw, new Vector3(bite * 25f, 0f, 0f));
        Fins(b, t * 3f, 20f, 12f);
    }

    private void Attack(PoseBones b, float t)
    {
        float strike = Bump(t);
        Beat(b, t * 2f, 14f + strike * 16f, -6f * strike);
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, 0f, strike * _r.BodyLength * 0.3f));
        b.SetLocalEuler(Head, new Vector3(-12f * strike, 0f, 0f));
        b.SetLocalEuler(Jaw, new Vector3(38f * strike, 0f, 0f));
        Fins(b, t, 20f * strike - 5f, 4f);
    }

    private void InAttack(PoseBones b, float t)
    {
        Beat(b, t, 30f, -4f);
        b.SetLocalEuler(Jaw, new Vector3(26f + Wave(t, 0f, 2f) * 6f, 0f, 0f));
        Fins(b, t, 14f, 6f);
    }

    private void Death(PoseBones b, float t)
    {
        float k = Fall(t);
        b.SetLocalPosition(Spine, _spine);
        b.SetLocalEuler(Spine, new Vector3(8f * k, 12f * k, 170f * k));
        b.SetLocalEuler(Head, new Vector3(10f * k, -8f * k, 0f));
        b.SetLocalEuler(Jaw, new Vector3(22f * k, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(-8f * k, 16f * k, 0f));
        b.SetLocalEuler(TailFin, new Vector3(0f, 24f * k, 0f));
        b.SetLocalEuler(FinL, new Vector3(0f, 0f, -50f * k));
        b.SetLocalEuler(FinR, new Vector3(0f, 0f, 50f * k));
    }

    private void Hit(PoseBones b, float t)
    {
        float d = Bump(t);
        float shake = Wave(t, 0f, 2.5f);
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, d * _r.BodyHeight * 0.15f, 0f));
        b.SetLocalEuler(Spine, new Vector3(-10f * d, shake * 20f * d, shake * 18f * d));
        b.SetLocalEuler(Head, new Vector3(-12f * d, 0f, 0f));
        b.SetLocalEuler(Jaw, new Vector3(30f * d, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(0f, -shake * 35f * d, 0f));
        b.SetLocalEuler(TailFin, new Vector3(0f, shake * 30f * d, 0f));
        Fins(b, t, 30f * d, 0f);
    }
}
