/*
 * Turns a flyer's recipe into a finished kit of bones, meshes, hit zones and organs. Build creates
 * the bones from the spine outward, since each child needs its parent's index, and writes each
 * part's geometry into the mesh of the bone that moves it. Wing fills the two meshes of one wing
 * and is called once a side. The chest's centre and radii are kept from the start, because the
 * zones at the end are fitted to them. The torso height goes to FlyerPoses as well, so the poses
 * start from the height at which the spine was built.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Creatures;

/// <summary>
/// Builds a flying model: a body on the spine bone, neck and head (a beak, or the long crested jaws of a flying
/// reptile), two wings of an inner part and a hand part each (feathers, or a skin membrane), a tail and thin legs;
/// then its zones and organs.
/// </summary>
internal static class FlyerBuilder
{
    /// <param name="facets">The part of their facets that round shapes keep (1: all; less for the far stand-in).</param>
    public static CreatureKit Build(CreatureRecipe r, float facets = 1f)
    {
        var w = new KitWriter(facets);
        var coat = new Coat(r);
        float L = r.BodyLength, H = r.BodyHeight, W = r.BodyWidth;
        float ty = r.TorsoHeight;
        bool membrane = r.Has(Extras.Membrane);

        int spine = w.Bone(BoneNames.Spine, -1, new Vector3(0f, ty, 0f));
        var chestCentre = new Vector3(0f, ty + H * 0.05f, L * 0.1f);
        var chestRadii = new Vector3(W * 0.5f, H * 0.5f, L * 0.38f);
        QuadrupedBuilder.Torso(w[spine], chestCentre, chestRadii, coat.Skin, 0);
        // The haunch reaches from -0.5 to 0.14 of the body length and the chest from -0.28 to
        // 0.48, so the two overlap and read as one body.
        QuadrupedBuilder.Torso(w[spine], new Vector3(0f, ty - H * 0.02f, -L * 0.18f), new Vector3(W * 0.4f, H * 0.38f, L * 0.32f), coat.Skin, 0);

        float rise = r.NeckRise * Mathx.Deg2Rad;
        // A rise of 0 points the neck straight ahead and 90 straight up; 45 gives about (0, 0.71,
        // 0.71).
        var neckDir = new Vector3(0f, MathF.Sin(rise), MathF.Cos(rise));
        var neckBase = new Vector3(0f, ty + H * 0.25f, L * 0.38f);
        var neckEnd = neckBase + neckDir * r.NeckLength;
        int neck = w.Bone(BoneNames.Neck, spine, neckBase);
        // The sweep starts one neck thickness behind the bone, inside the chest, so that no gap
        // opens when the neck bends.
        w[neck].Sweep([neckBase - neckDir * r.NeckThickness, Vector3.Lerp(neckBase, neckEnd, 0.5f), neckEnd],
            [r.NeckThickness * 1.3f, r.NeckThickness * 1.05f, r.NeckThickness * 0.9f], coat.Face, 7);
        int head = w.Bone(BoneNames.Head, neck, neckEnd);
        // Kept in a variable because the head's zone further down takes its centre and radius from
        // it.
        var heads = new HeadBuilder(w, r, coat, head);
        heads.Build();

        float half = r.Wingspan * 0.5f;
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var shoulder = new Vector3(side * W * 0.4f, ty + H * 0.22f, L * 0.12f);
            int wing = w.Bone(i == 0 ? BoneNames.WingL : BoneNames.WingR, spine, shoulder);
            // The inner wing takes 0.42 of the half span and the hand the other 0.58: with a 2 m
            // wingspan, 0.42 m and 0.58 m.
            var elbow = shoulder + new Vector3(side * half * 0.42f, 0f, 0f);
            // The hand's bone is a child of the wing's, so it is carried along by each beat and
            // its own angle adds to that.
            int tip = w.Bone(i == 0 ? BoneNames.WingTipL : BoneNames.WingTipR, wing, elbow);
            Wing(w[wing], w[tip], r, coat, shoulder, elbow, side, half, membrane);
        }

        if (membrane)
        {
            // Both branches make a bone of the same name, because the poses turn the tail
            // whichever kind it is. This thin tail is sized by the body alone; TailLength counts
            // only for the feathered fan.
            int tail = w.Bone(BoneNames.Tail, spine, new Vector3(0f, ty, -L * 0.45f));
            w[tail].Tube(new Vector3(0f, ty, -L * 0.45f), new Vector3(0f, ty - H * 0.05f, -L * 0.85f), r.TailThickness, 0.002f, coat.Skin, 4);
        }
        else
        {
            int tail = w.Bone(BoneNames.Tail, spine, new Vector3(0f, ty + H * 0.05f, -L * 0.42f));
            var root = new Vector3(0f, ty + H * 0.05f, -L * 0.42f);
            float tl = r.TailLength;
            // The fan widens from 0.4 to 0.9 of the body's width, and its middle point reaches a
            // tenth further back than its corners.
            w[tail].Plate([root + new Vector3(-W * 0.2f, 0f, 0f), root + new Vector3(-W * 0.45f, -tl * 0.1f, -tl), root + new Vector3(0f, -tl * 0.08f, -tl * 1.1f),
                root + new Vector3(W * 0.45f, -tl * 0.1f, -tl), root + new Vector3(W * 0.2f, 0f, 0f)], H * 0.06f, coat.Solid(r.TailColour ?? r.Accent));
        }

        float t = r.LegThickness;
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var hip = new Vector3(side * W * 0.22f, ty - H * 0.3f, -L * 0.04f);
            int leg = w.Bone(i == 0 ? BoneNames.LegL : BoneNames.LegR, spine, hip);
            // The ankle sits 0.8 of a leg thickness above the ground; the toes drop 0.6 from there
            // and end 0.2 above it.
            var ankle = new Vector3(hip.X, t * 0.8f, hip.Z + t);
            var m = w[leg];
            // The thigh's centre is a fifth of the way down and its half height 0.28 of the drop,
            // so its top rises past the hip into the body and hides the joint.
            m.Ellipsoid(Vector3.Lerp(hip, ankle, 0.2f), new Vector3(t * 1.8f, (hip.Y - ankle.Y) * 0.28f, t * 2f), Quaternion.Identity, coat.Skin, 6, 4);
            m.Tube(hip, ankle, t, t * 0.7f, coat.Solid(r.Horn), 5);
            var claw = coat.Solid(r.Dark);
            for (int toe = -1; toe <= 1; toe++)
            {
                // The outer toes point about 27 degrees to either side of straight ahead.
                var dir = Vector3.Normalize(new Vector3(toe * 0.5f, 0f, 1f));
                m.Tube(ankle, ankle + dir * t * 4f - new Vector3(0f, t * 0.6f, 0f), t * 0.5f, t * 0.25f, coat.Solid(r.Horn), 4);
                var end = ankle + dir * t * 4f - new Vector3(0f, t * 0.6f, 0f);
                m.Cone(end, end + dir * t * 1.2f - new Vector3(0f, t * 0.7f, 0f), t * 0.25f, claw, 4);
            }
            m.Tube(ankle, ankle + new Vector3(0f, -t * 0.6f, -t * 3f), t * 0.45f, t * 0.2f, coat.Solid(r.Horn), 4);
        }

        float heartZ = L * 0.22f, lungZ = L * 0.08f;
        float heartY = ty - H * 0.15f, lungY = ty + H * 0.08f;
        // The organ zones span the chest's width at their own height and depth, and the 0.96 keeps
        // their ends just under the skin.
        float heartHalf = 0.96f * QuadrupedBuilder.HalfWidthAt(chestCentre, chestRadii, heartY, heartZ);
        float lungHalf = 0.96f * QuadrupedBuilder.HalfWidthAt(chestCentre, chestRadii, lungY, lungZ);
        // The second limit matters on narrow bodies: it keeps a capsule longer than it is thick.
        // The heart's diameter is at most half its length, the lung's at most 0.6.
        float heartR = MathF.Min(H * 0.12f, heartHalf * 0.5f), lungR = MathF.Min(H * 0.17f, lungHalf * 0.6f);
        // The body box is narrower than both organ capsules, so their ends stand out of its sides
        // and a ray from the side meets them first. Half widths of 0.10 m and 0.12 m give a box
        // half width of 0.08 m.
        float bodyHalf = MathF.Min(heartHalf, lungHalf) * 0.8f;
        w.Zone(ZonePart.Body, spine, ZoneShape.Box, new Vector3(0f, ty, 0f), new Vector3(bodyHalf * 2f, H * 0.85f, L * 0.88f));
        w.Zone(ZonePart.Heart, spine, ZoneShape.Capsule, new Vector3(0f, heartY, heartZ), new Vector3(heartR, heartHalf * 2f, 0f), 0);
        w.Zone(ZonePart.Lung, spine, ZoneShape.Capsule, new Vector3(0f, lungY, lungZ), new Vector3(lungR, lungHalf * 2f, 0f), 0);
        w.Zone(ZonePart.Head, head, ZoneShape.Sphere, heads.Skull, new Vector3(heads.SkullRadius, 0f, 0f));
        // The organs get the same centres and radii as their zones, so that what is seen agrees
        // with what is hit.
        QuadrupedBuilder.Organs(w, spine, new Vector3(0f, heartY, heartZ), heartR, new Vector3(0f, lungY, lungZ), lungR, lungHalf);

        return w.Finish(r, new FlyerPoses(r, ty));
    }

    private static void Wing(ModelMesh inner, ModelMesh outer, CreatureRecipe r, Coat coat, Vector3 shoulder, Vector3 elbow, float side, float half, bool membrane)
    {
        var x = new Vector3(side, 0f, 0f);
        var z = Vector3.UnitZ;
        // The wing's depth from front to back grows with the half span, so wings keep their
        // proportions at any size.
        float chord = half * (membrane ? 0.34f : 0.42f);
        // The floor of 4 mm applies to half spans under about 0.27 m.
        float thick = MathF.Max(half * 0.015f, 0.004f);
        var skin = membrane ? coat.Solid(Color.Lerp(r.Coat, r.Belly, 0.4f)) : coat.Skin;
        // The edge at the elbow runs from 0.2 to -0.75 of the chord, and the hand's plates start
        // at the same two points, so the parts meet when the wing is spread.
        inner.Plate([shoulder + z * chord * 0.25f, elbow + z * chord * 0.2f, elbow - z * chord * 0.75f, shoulder - z * chord * 0.85f], thick, skin);
        var tip = elbow + x * half * 0.58f - z * chord * 0.15f;
        if (membrane)
        {
            outer.Tube(elbow + z * chord * 0.2f, tip, thick * 2.2f, thick * 0.8f, coat.Skin, 4);
            outer.Plate([elbow + z * chord * 0.2f, tip, elbow - z * chord * 0.75f], thick, skin);
            return;
        }
        // Primaries: a fan of long feathers at the hand, their tips in the accent colour.
        var body = coat.Solid(r.Coat);
        var ends = coat.Solid(r.Accent);
        outer.Plate([elbow + z * chord * 0.2f, elbow + x * half * 0.35f + z * chord * 0.12f, elbow + x * half * 0.3f - z * chord * 0.55f, elbow - z * chord * 0.75f], thick, body);
        for (int f = 0; f < 5; f++)
        {
            // From the first feather to the last, k goes from 0 to 1. The roots step backward
            // along the hand's outer edge while the ends draw in from 0.58 to 0.46 of the half
            // span, so the front feather forms the wing tip.
            float k = f / 4f;
            var root = elbow + x * half * (0.28f + 0.04f * k) + z * chord * (0.1f - 0.55f * k);
            var end = elbow + x * half * (0.58f - 0.12f * k) - z * chord * (0.05f + 0.55f * k);
            // A level vector at right angles to the feather. Used on both sides, it makes the
            // feather 0.18 of the chord wide at the root and 0.4 of that at the end.
            var across = Vector3.Normalize(Vector3.Cross(end - root, Vector3.UnitY)) * chord * 0.09f;
            outer.Plate([root + across, end + across * 0.4f, end - across * 0.4f, root - across], thick, ends);
        }
    }
}
