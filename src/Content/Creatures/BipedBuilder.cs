/*
 * Turns a creature recipe's measurements into a two-legged kit. Build works outward from a single
 * root bone at hip height: torso, neck and head, tail, two legs and optional arms, each drawn into
 * the mesh of the bone that is to move it. Bones are made parent first, because a child needs the
 * index its parent's call returned. The chest ellipsoid and the skull are then measured again to
 * size the hit zones and organs, and Finish closes the kit with a BipedPoses given the same hip
 * and torso heights. Forward is +Z, up is +Y and the left side is -X.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Creatures;

/// <summary>
/// Builds a two-legged model (the theropods and their kin): a torso balanced over the hips on the spine bone, an
/// S-shaped neck and the head in front, a long tail behind as counterweight, legs of thigh and shin with three-toed
/// feet, short arms, and a sail or feathers where the species has them; then its zones and organs.
/// </summary>
internal static class BipedBuilder
{
    /// <param name="facets">The part of their facets that round shapes keep (1: all; less for the far stand-in).</param>
    public static CreatureKit Build(CreatureRecipe r, float facets = 1f)
    {
        var w = new KitWriter(facets);
        var coat = new Coat(r);
        float L = r.BodyLength, H = r.BodyHeight, W = r.BodyWidth;
        float hipY = r.LegLength;
        // The torso's centre lies 15% of the body height above the spine bone, which stays at the
        // hips so that the body pivots there. BipedPoses gets both heights to allow for the gap.
        float ty = hipY + H * 0.15f;
        int detail = r.Pattern == CoatPattern.Plain ? 0 : 4;

        int spine = w.Bone(BoneNames.Spine, -1, new Vector3(0f, hipY, 0f));
        var chestCentre = new Vector3(0f, ty + H * 0.02f, L * 0.18f);
        var chestRadii = new Vector3(W * 0.5f, H * 0.5f, L * 0.36f);
        var torso = w[spine];
        QuadrupedBuilder.Torso(torso, chestCentre, chestRadii, coat.Skin, detail);
        QuadrupedBuilder.Torso(torso, new Vector3(0f, ty, -L * 0.15f), new Vector3(W * 0.46f, H * 0.46f, L * 0.34f), coat.Skin, detail);
        if (r.Has(Extras.Sail)) Sail(torso, r, coat, ty);
        if (r.Has(Extras.Feathers)) Ruff(torso, r, coat, ty);

        float rise = r.NeckRise * Mathx.Deg2Rad;
        var neckDir = new Vector3(0f, MathF.Sin(rise), MathF.Cos(rise));
        var neckBase = new Vector3(0f, ty + H * 0.22f, L * 0.45f);
        var neckEnd = neckBase + neckDir * r.NeckLength;
        int neck = w.Bone(BoneNames.Neck, spine, neckBase);
        float nt = r.NeckThickness;
        // Pulling the midpoint back by 12% of the neck's length gives the curve. The sweep below
        // starts one neck thickness behind the base, inside the chest, so no gap shows at the
        // joint.
        var bend = Vector3.Lerp(neckBase, neckEnd, 0.5f) + new Vector3(0f, 0f, -r.NeckLength * 0.12f);
        w[neck].Sweep([neckBase - neckDir * nt, bend, neckEnd], [nt * 1.35f, nt * 1.05f, nt * 0.95f], coat.Skin, 8);
        int head = w.Bone(BoneNames.Head, neck, neckEnd);
        // Build has to run before Skull, SkullRadius and JawBone are read for the head zone and
        // the poses.
        var heads = new HeadBuilder(w, r, coat, head);
        heads.Build();

        TailBuilder.Build(w, r, coat, spine, new Vector3(0f, ty + H * 0.08f, -L * 0.42f));

        // Legs: the thigh down and forward to the knee, the shin down and back to the ankle, three toes forward.
        float t = r.LegThickness;
        float footH = t * 0.6f;
        float thigh = hipY * 0.48f;
        int[] legs = new int[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var hip = new Vector3(side * W * 0.36f, hipY, 0f);
            var knee = hip + new Vector3(0f, -thigh, thigh * 0.3f);
            // The ankle ends up almost under the hip, which keeps the model balanced. With leg
            // length 1 and thickness 0.1 the knee is at height 0.52 and 0.144 forward, the shin
            // drops 0.46 to the foot height of 0.06, and the ankle is only 0.006 forward.
            float shinDrop = knee.Y - footH;
            var ankle = knee + new Vector3(0f, -shinDrop, -shinDrop * 0.3f);
            legs[i] = w.Bone(i == 0 ? BoneNames.LegL : BoneNames.LegR, spine, hip);
            int shin = w.Bone(i == 0 ? BoneNames.ShinL : BoneNames.ShinR, legs[i], knee);
            // The tilt of -0.3 radians swings the muscle's lower end forward to follow the thigh,
            // which runs 0.3 forward for each unit down.
            w[legs[i]].Ellipsoid(Vector3.Lerp(hip, knee, 0.4f), new Vector3(t * 2.1f, thigh * 0.62f, t * 2.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f), coat.Skin, 9, 6);
            w[legs[i]].Tube(hip, knee, t * 1.6f, t * 1.1f, coat.Skin, 7);
            var lower = w[shin];
            lower.Sweep([knee, Vector3.Lerp(knee, ankle, 0.5f), ankle], [t * 1.05f, t * 0.75f, t * 0.6f], coat.Skin, 6);
            var claw = coat.Solid(r.Dark);
            for (int toe = -1; toe <= 1; toe++)
            {
                var dir = Vector3.Normalize(new Vector3(toe * 0.35f, 0f, 1f));
                // The ankle is at footH, so the toe ends at 0.4 of it and the claw at 0.1, just
                // above the ground. Larger drops would sink the claws below height zero.
                var tip = ankle + dir * t * 3.2f + new Vector3(0f, -footH * 0.6f, 0f);
                lower.Tube(ankle, tip, t * 0.45f, t * 0.22f, coat.Skin, 4);
                lower.Cone(tip, tip + dir * t * 0.9f - new Vector3(0f, footH * 0.3f, 0f), t * 0.2f, claw, 4);
            }
        }
        if (r.ArmLength > 0f) Arms(w, r, coat, spine, ty);

        // The heart is 0.2 H below and 0.12 L ahead of the chest's centre, the lungs 0.03 H above
        // it at the same depth. Each gets its own half width, taken from the chest's radii;
        // changing the chest therefore moves these too.
        float heartZ = L * 0.3f, lungZ = L * 0.18f;
        float heartY = ty - H * 0.18f, lungY = ty + H * 0.05f;
        float heartHalf = 0.96f * QuadrupedBuilder.HalfWidthAt(chestCentre, chestRadii, heartY, heartZ);
        float lungHalf = 0.96f * QuadrupedBuilder.HalfWidthAt(chestCentre, chestRadii, lungY, lungZ);
        // The second limit shrinks the organs of a narrow body, which height alone would make too
        // wide for it.
        float heartR = MathF.Min(H * 0.1f, heartHalf * 0.5f), lungR = MathF.Min(H * 0.16f, lungHalf * 0.6f);
        // The box is narrower than both capsules, which lie across the body, so their ends stand
        // out at the flanks and a line from the side meets heart or lung before body.
        float bodyHalf = MathF.Min(heartHalf, lungHalf) * 0.8f;
        w.Zone(ZonePart.Body, spine, ZoneShape.Box, new Vector3(0f, ty, L * 0.02f), new Vector3(bodyHalf * 2f, H * 0.86f, L * 0.92f));
        w.Zone(ZonePart.Heart, spine, ZoneShape.Capsule, new Vector3(0f, heartY, heartZ), new Vector3(heartR, heartHalf * 2f, 0f), 0);
        w.Zone(ZonePart.Lung, spine, ZoneShape.Capsule, new Vector3(0f, lungY, lungZ), new Vector3(lungR, lungHalf * 2f, 0f), 0);
        w.Zone(ZonePart.Head, head, ZoneShape.Sphere, heads.Skull, new Vector3(heads.SkullRadius, 0f, 0f));
        QuadrupedBuilder.Organs(w, spine, new Vector3(0f, heartY, heartZ), heartR, new Vector3(0f, lungY, lungZ), lungR, lungHalf);

        return w.Finish(r, new BipedPoses(r, hipY, ty, heads.JawBone >= 0));
    }

    /// <summary>
    /// Each arm is a single bone, so the elbow keeps its modelled bend and only the shoulder turns.
    /// </summary>
    private static void Arms(KitWriter w, CreatureRecipe r, Coat coat, int spine, float ty)
    {
        float a = r.ArmLength, t = r.LegThickness * 0.55f;
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var shoulder = new Vector3(side * r.BodyWidth * 0.38f, ty - r.BodyHeight * 0.05f, r.BodyLength * 0.42f);
            int arm = w.Bone(i == 0 ? BoneNames.ArmL : BoneNames.ArmR, spine, shoulder);
            var elbow = shoulder + new Vector3(side * a * 0.08f, -a * 0.45f, a * 0.12f);
            var hand = elbow + new Vector3(0f, -a * 0.1f, a * 0.42f);
            var m = w[arm];
            m.Sweep([shoulder, elbow, hand], [t * 1.3f, t, t * 0.8f], coat.Skin, 5);
            var claw = coat.Solid(r.Dark);
            // Stepping by two skips zero and gives two claws, spread to either side of the hand.
            for (int f = -1; f <= 1; f += 2)
                m.Cone(hand, hand + new Vector3(f * t * 0.6f, -a * 0.12f, a * 0.12f), t * 0.35f, claw, 4);
            if (r.Has(Extras.Feathers))
                m.Plate([shoulder, elbow - new Vector3(0f, a * 0.25f, a * 0.05f), hand - new Vector3(0f, a * 0.22f, 0f), hand], t * 0.3f, coat.Solid(r.Accent));
        }
    }

    private static void Sail(ModelMesh m, CreatureRecipe r, Coat coat, float ty)
    {
        float L = r.BodyLength, H = r.BodyHeight;
        Span<Vector3> outline = stackalloc Vector3[9];
        // Seven points trace the top edge from front to back, leaving the last two for the base.
        // The divisor 6 makes k run from 0 to exactly 1.
        for (int i = 0; i < outline.Length - 2; i++)
        {
            float k = i / (float)(outline.Length - 3);
            float z = L * (0.38f - 0.72f * k);
            // The sine runs from 0.12 to 0.88 of a half turn, so the edge starts and ends at about
            // 0.46 H and peaks at 1.25 H when k is 0.5.
            float height = H * 1.25f * MathF.Sin(MathF.PI * (0.12f + 0.76f * k));
            outline[i] = new Vector3(0f, ty + H * 0.38f + height, z);
        }
        // The base runs back to front, continuing the loop; swapping these two points would make
        // the outline cross itself.
        outline[^2] = new Vector3(0f, ty + H * 0.3f, -L * 0.34f);
        outline[^1] = new Vector3(0f, ty + H * 0.3f, L * 0.38f);
        m.Plate(outline, H * 0.05f, coat.Solid(r.Accent));
    }

    private static void Ruff(ModelMesh m, CreatureRecipe r, Coat coat, float ty)
    {
        var paint = coat.Solid(r.Accent);
        float L = r.BodyLength, H = r.BodyHeight;
        for (int i = 0; i < 5; i++)
        {
            // Five plates stand at 0.3, 0.15, 0, -0.15 and -0.3 of the body length, each a
            // triangle with its tip swept back.
            float z = L * (0.3f - i * 0.15f);
            var b = new Vector3(0f, ty + H * 0.45f, z);
            m.Plate([b - Vector3.UnitZ * H * 0.15f, b + new Vector3(0f, H * 0.3f, -H * 0.2f), b + Vector3.UnitZ * H * 0.12f], H * 0.05f, paint);
        }
    }
}
