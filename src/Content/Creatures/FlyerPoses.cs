/*
 * Computes a flyer's bone angles for each animation state from a time value. For picks the pose
 * method and Length its duration, both by the state's number. Each pose writes the spine's
 * position and the angles of all the bones, even those at rest, so it does not depend on the pose
 * shown before. Wings, Folded and Legs hold the mirrored signs for left and right in one place.
 * The only data shared are the recipe and the spine's resting position, both fixed at
 * construction.
 */
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Bones = Wildscope.Content.Creatures.BoneNames;
using static Wildscope.Content.Creatures.PoseMath;

namespace Wildscope.Content.Creatures;

/// <summary>
/// The poses of a flyer. Flyers travel their paths in the air, so their walk and run are flight (a steady beat and a
/// hard one); they stand with folded wings when idle or feeding and sit on the water to swim. +Z on a wing raises
/// the right one and lowers the left; −Y folds the left wing back along the body.
/// </summary>
internal sealed class FlyerPoses : IPoseSet
{
    /// <summary>
    /// These numbers are positions in s_bones, so a bone added or moved there has to change here
    /// too.
    /// </summary>
    private const int Spine = 0, Neck = 1, Head = 2, Jaw = 3, Tail = 4, LegL = 5, LegR = 6, WingL = 7, WingR = 8, TipL = 9, TipR = 10;

    private static readonly string[] s_bones =
    [
        Bones.Spine, Bones.Neck, Bones.Head, Bones.Jaw, Bones.Tail, Bones.LegL, Bones.LegR,
        Bones.WingL, Bones.WingR, Bones.WingTipL, Bones.WingTipR,
    ];

    private readonly CreatureRecipe _r;
    private readonly Vector3 _spine;
    private readonly PoseFunction[] _poses;
    private readonly float[] _lengths;

    public FlyerPoses(CreatureRecipe recipe, float torsoY)
    {
        _r = recipe;
        _spine = new Vector3(0f, torsoY, 0f);
        // The order must follow the numeric values of AnimalState, and _lengths must keep the same
        // order, because both arrays are indexed by the state.
        _poses = [Idle, Walk, Eat, Run, SloMoRun, Attack, Swim, Death, InAttack, Hit];
        float beat = recipe.WalkCycle;
        // Seconds for each state. The wing-driven ones scale with the recipe: a WalkCycle of 1
        // gives 1 s for the walk, 0.5 s for the run, 2 s for slow motion and 0.6 s for InAttack.
        // The pose methods do not read these values.
        _lengths = [4f, beat, 2.5f, beat * 0.5f, beat * 2f, 1.2f, 1.5f, 1.3f, beat * 0.6f, 0.4f];
    }

    /// <summary>
    /// Within this class the property's name stands in front of the BoneNames class, which is why
    /// that class is reached through the alias Bones.
    /// </summary>
    public IReadOnlyList<string> BoneNames => s_bones;

    /// <summary>
    /// A state whose number lies outside the table throws an index error, here and in Length.
    /// </summary>
    public PoseFunction For(AnimalState state) => _poses[(int)state];

    public float Length(AnimalState state) => _lengths[(int)state];

    /// <summary>Wings up (positive) or down, the hand following a little behind, swept back by <paramref name="sweep"/>.</summary>
    private static void Wings(PoseBones b, float beat, float lag, float sweep)
    {
        // The signs are opposite because the same turn about Z raises one wing and lowers the
        // other: a beat of 38 is -38 on the left and 38 on the right, both up. A positive sweep
        // goes back, a negative one forward.
        b.SetLocalEuler(WingL, new Vector3(0f, -sweep, -beat));
        b.SetLocalEuler(WingR, new Vector3(0f, sweep, beat));
        // The hand's angles add to the wing's, so with no sweep a beat of 38 and a lag of 22 hold
        // the hand 60 degrees above level.
        b.SetLocalEuler(TipL, new Vector3(0f, -sweep * 0.3f, -lag));
        b.SetLocalEuler(TipR, new Vector3(0f, sweep * 0.3f, lag));
    }

    /// <summary>Wings at rest: a bird folds them along its body; a flying reptile hangs them half open at its sides.</summary>
    private void Folded(PoseBones b, float droop = 0f)
    {
        if (_r.Has(Extras.Membrane))
        {
            // Here the inner wing hangs 60 degrees down and only 35 back. The droop lowers both
            // wings further, or lifts them when negative.
            b.SetLocalEuler(WingL, new Vector3(0f, -35f, 60f + droop));
            b.SetLocalEuler(WingR, new Vector3(0f, 35f, -60f - droop));
            b.SetLocalEuler(TipL, new Vector3(0f, 70f, 25f));
            b.SetLocalEuler(TipR, new Vector3(0f, -70f, -25f));
            return;
        }
        b.SetLocalEuler(WingL, new Vector3(0f, -80f, 12f + droop));
        b.SetLocalEuler(WingR, new Vector3(0f, 80f, -12f - droop));
        // The hand turns against the inner wing: 80 back and 165 forward leave it about 85
        // forward, so it lies doubled along the inner part.
        b.SetLocalEuler(TipL, new Vector3(0f, 165f, 4f));
        b.SetLocalEuler(TipR, new Vector3(0f, -165f, -4f));
    }

    /// <summary>
    /// Positive degrees swing the legs back, as when trailing in flight; negative ones bring them
    /// forward, as in an attack.
    /// </summary>
    private static void Legs(PoseBones b, float x)
    {
        b.SetLocalEuler(LegL, new Vector3(x, 0f, 0f));
        b.SetLocalEuler(LegR, new Vector3(x, 0f, 0f));
    }

    private void Idle(PoseBones b, float t)
    {
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, Wave(t, 0f, 2f) * _r.BodyHeight * 0.02f, 0f));
        b.SetLocalEuler(Spine, new Vector3(-12f, 0f, 0f));
        b.SetLocalEuler(Neck, new Vector3(-6f, Wave(t) * 25f, 0f));
        b.SetLocalEuler(Head, new Vector3(Wave(t, 0.3f, 2f) * 6f, Wave(t, 0.15f, 2f) * 20f, 0f));
        b.SetLocalEuler(Jaw, Vector3.Zero);
        b.SetLocalEuler(Tail, new Vector3(-10f + Wave(t, 0f, 3f) * 5f, 0f, 0f));
        Folded(b);
        // The 12 degrees cancel the spine's -12, so the legs stay upright under the raised body.
        Legs(b, 12f);
    }

    private void Walk(PoseBones b, float t)
    {
        float beat = Wave(t);
        // The body sinks while the wings rise and lifts as they come down, as if the stroke
        // carried it. Run and SloMoRun do the same with a larger share of the body's height.
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, -beat * _r.BodyHeight * 0.12f, 0f));
        b.SetLocalEuler(Spine, new Vector3(-4f + beat * 3f, 0f, Wave(t, 0f, 0.5f) * 6f));
        b.SetLocalEuler(Neck, new Vector3(10f - beat * 4f, 0f, 0f));
        b.SetLocalEuler(Head, new Vector3(-6f + beat * 3f, 0f, 0f));
        b.SetLocalEuler(Jaw, Vector3.Zero);
        b.SetLocalEuler(Tail, new Vector3(beat * 6f, 0f, 0f));
        // The 6 degrees shift the stroke upward: a wave of 1 lifts the wings 38 degrees, a wave of
        // -1 lowers them 26.
        Wings(b, beat * 32f + 6f, Wave(t, -0.1f) * 22f, 4f);
        Legs(b, 70f);
    }

    private void Run(PoseBones b, float t)
    {
        float beat = Wave(t);
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, -beat * _r.BodyHeight * 0.2f, 0f));
        b.SetLocalEuler(Spine, new Vector3(6f + beat * 4f, 0f, 0f));
        b.SetLocalEuler(Neck, new Vector3(18f, 0f, 0f));
        b.SetLocalEuler(Head, new Vector3(-12f, 0f, 0f));
        b.SetLocalEuler(Jaw, Vector3.Zero);
        b.SetLocalEuler(Tail, new Vector3(-6f + beat * 10f, 0f, 0f));
        Wings(b, beat * 50f + 5f, Wave(t, -0.12f) * 35f, 12f);
        Legs(b, 80f);
    }

    private void SloMoRun(PoseBones b, float t)
    {
        float beat = Wave(t);
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, -beat * _r.BodyHeight * 0.3f, 0f));
        b.SetLocalEuler(Spine, new Vector3(-8f + beat * 8f, 0f, beat * 4f));
        b.SetLocalEuler(Neck, new Vector3(4f - beat * 10f, 0f, 0f));
        b.SetLocalEuler(Head, new Vector3(-4f, 0f, 0f));
        b.SetLocalEuler(Jaw, new Vector3(10f, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(beat * 14f, 0f, 0f));
        // The negative sweep brings the wings slightly forward, where the walk and the run hold
        // them back.
        Wings(b, beat * 62f, Wave(t, -0.15f) * 45f, -6f);
        Legs(b, 45f);
    }

    private void Eat(PoseBones b, float t)
    {
        // Cutting off the wave's negative half makes the head wait between pecks. At a full peck
        // the neck goes from 40 to 65 degrees down and the jaw opens 14.
        float peck = MathF.Max(0f, Wave(t, 0f, 3f));
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, -_r.LegLength * 0.1f, 0f));
        b.SetLocalEuler(Spine, new Vector3(18f + peck * 10f, 0f, 0f));
        b.SetLocalEuler(Neck, new Vector3(40f + peck * 25f, 0f, 0f));
        b.SetLocalEuler(Head, new Vector3(20f, Wave(t) * 10f, 0f));
        b.SetLocalEuler(Jaw, new Vector3(peck * 14f, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(-18f, 0f, 0f));
        Folded(b, 4f);
        Legs(b, -10f);
    }

    private void Attack(PoseBones b, float t)
    {
        float strike = Bump(t);
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, -strike * _r.BodyHeight * 0.4f, strike * _r.BodyLength * 0.3f));
        // The strike blends two postures: at 0 the body dives 18 degrees nose down, at 1 it rears
        // 30 degrees up, and at 0.5 it is at -15 + 9 = -6.
        b.SetLocalEuler(Spine, new Vector3(-30f * strike + 18f * (1f - strike), 0f, 0f));
        b.SetLocalEuler(Neck, new Vector3(25f, 0f, 0f));
        b.SetLocalEuler(Head, new Vector3(-20f, 0f, 0f));
        b.SetLocalEuler(Jaw, new Vector3(35f * strike, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(25f * strike, 0f, 0f));
        // The wings start swept back 45 degrees and a little low, then open and rise as the legs
        // come forward, so all parts peak at the same moment.
        Wings(b, 40f * strike - 10f, 20f * strike, 45f * (1f - strike));
        Legs(b, -70f * strike);
    }

    private void InAttack(PoseBones b, float t)
    {
        float beat = Wave(t);
        // Unlike in the flight poses, the body rises together with the wings here.
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, beat * _r.BodyHeight * 0.15f, 0f));
        b.SetLocalEuler(Spine, new Vector3(-35f, 0f, 0f));
        b.SetLocalEuler(Neck, new Vector3(30f, 0f, 0f));
        b.SetLocalEuler(Head, new Vector3(10f, Wave(t, 0f, 0.5f) * 15f, 0f));
        b.SetLocalEuler(Jaw, new Vector3(20f, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(20f, 0f, 0f));
        Wings(b, beat * 55f + 10f, Wave(t, -0.1f) * 40f, -20f);
        Legs(b, -45f);
    }

    private void Swim(PoseBones b, float t)
    {
        float bob = Wave(t, 0f, 2f) * _r.BodyHeight * 0.05f;
        // The height is set from the model's origin instead of added to _spine, since a floating
        // body does not stand on its legs. A body 0.4 m high has its centre at 0.06 m, give or
        // take 0.02 m of bobbing.
        b.SetLocalPosition(Spine, new Vector3(0f, _r.BodyHeight * 0.15f + bob, 0f));
        b.SetLocalEuler(Spine, new Vector3(-6f + Wave(t) * 3f, Wave(t, 0.25f) * 4f, 0f));
        b.SetLocalEuler(Neck, new Vector3(-10f, Wave(t, 0.1f) * 15f, 0f));
        b.SetLocalEuler(Head, new Vector3(8f, 0f, 0f));
        b.SetLocalEuler(Jaw, Vector3.Zero);
        b.SetLocalEuler(Tail, new Vector3(-20f, Wave(t, 0f, 2f) * 12f, 0f));
        // A negative droop lifts the folded wings by 8 degrees; a bird's then hang only 4 below
        // level.
        Folded(b, -8f);
        // Each leg swings 40 degrees either side of 30 back, from 70 back to 10 forward. The shift
        // of 0.5 on the right leg makes them paddle in turn.
        b.SetLocalEuler(LegL, new Vector3(30f + Wave(t) * 40f, 0f, 0f));
        b.SetLocalEuler(LegR, new Vector3(30f + Wave(t, 0.5f) * 40f, 0f, 0f));
    }

    private void Death(PoseBones b, float t)
    {
        float k = Fall(t);
        // The body rolls 80 degrees onto its side, so it comes to rest at nearly half its width
        // above the ground. With a spine at 1 m and a width of 0.42 m it sinks to about 0.19 m,
        // passing 0.59 m at k = 0.5.
        b.SetLocalPosition(Spine, new Vector3(0f, Mathx.LerpUnclamped(_spine.Y, _r.BodyWidth * 0.45f, k), 0f));
        b.SetLocalEuler(Spine, new Vector3(10f * k, 0f, 80f * k));
        b.SetLocalEuler(Neck, new Vector3(40f * k, -30f * k, 0f));
        b.SetLocalEuler(Head, new Vector3(20f * k, 0f, 20f * k));
        b.SetLocalEuler(Jaw, new Vector3(15f * k, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(-15f * k, 0f, 0f));
        Wings(b, -20f * k, -30f * k, 10f * k);
        Legs(b, -40f * k);
    }

    private void Hit(PoseBones b, float t)
    {
        float d = Bump(t);
        float shake = Wave(t, 0f, 2.5f);
        b.SetLocalPosition(Spine, _spine + new Vector3(0f, d * _r.BodyHeight * 0.2f, 0f));
        // Each angle is multiplied by d, so the shaking fades out with the blow, and at d = 0 the
        // bones stand as built, wings spread level.
        b.SetLocalEuler(Spine, new Vector3(-15f * d, shake * 8f * d, shake * 14f * d));
        b.SetLocalEuler(Neck, new Vector3(-25f * d, 0f, 0f));
        b.SetLocalEuler(Head, new Vector3(-15f * d, shake * 10f * d, 0f));
        b.SetLocalEuler(Jaw, new Vector3(30f * d, 0f, 0f));
        b.SetLocalEuler(Tail, new Vector3(20f * d, 0f, 0f));
        Wings(b, 60f * d, 40f * d, -10f * d);
        Legs(b, 30f * d);
    }
}
