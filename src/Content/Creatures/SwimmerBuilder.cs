using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Creatures;

/// <summary>
/// Builds a swimming model: a body of a deep front on the spine bone and a tapering rear on the tail bone, the tail
/// fin on a bone of its own behind it, the head with its jaw at the front, a dorsal fin, a pair of side fins and
/// small fins underneath; then its zones and organs. The model swims level along +Z, its belly
/// <see cref="CreatureRecipe.LegLength"/> above its origin.
/// </summary>
internal static class SwimmerBuilder
{
    /// <param name="facets">The part of their facets that round shapes keep (1: all; less for the far stand-in).</param>
    public static CreatureKit Build(CreatureRecipe r, float facets = 1f)
    {
        var w = new KitWriter(facets);
        var coat = new Coat(r);
        float L = r.BodyLength, H = r.BodyHeight, W = r.BodyWidth;
        float ty = r.TorsoHeight;
        bool shark = r.Has(Extras.SharkFins);
        var fin = coat.Solid(r.Accent);

        int spine = w.Bone(BoneNames.Spine, -1, new Vector3(0f, ty, 0f));
        var frontCentre = new Vector3(0f, ty, L * 0.12f);
        var frontRadii = new Vector3(W * 0.5f, H * 0.5f, L * 0.36f);
        QuadrupedBuilder.Torso(w[spine], frontCentre, frontRadii, coat.Skin, 2);

        int tail = w.Bone(BoneNames.Tail, spine, new Vector3(0f, ty, -L * 0.08f));
        QuadrupedBuilder.Torso(w[tail], new Vector3(0f, ty, -L * 0.26f), new Vector3(W * 0.4f, H * 0.4f, L * 0.3f), coat.Skin, 0);
        var peduncle = new Vector3(0f, ty, -L * 0.5f);
        w[tail].Tube(new Vector3(0f, ty, -L * 0.36f), peduncle, H * 0.2f, H * 0.09f, coat.Skin, 6);

        int tailFin = w.Bone(BoneNames.Tail2, tail, peduncle);
        float tl = r.TailLength;
        float upper = shark ? 1.1f : 0.75f, lower = shark ? 0.45f : 0.75f;
        w[tailFin].Plate([peduncle + new Vector3(0f, H * 0.1f, tl * 0.05f), peduncle + new Vector3(0f, tl * upper, -tl * (shark ? 0.95f : 0.75f)),
            peduncle + new Vector3(0f, 0f, -tl * (shark ? 0.35f : 0.5f)), peduncle + new Vector3(0f, -tl * lower, -tl * (shark ? 0.45f : 0.75f)),
            peduncle + new Vector3(0f, -H * 0.1f, tl * 0.05f)], MathF.Max(W * 0.04f, 0.008f), fin);

        int head = w.Bone(BoneNames.Head, spine, new Vector3(0f, ty, L * 0.4f));
        var (skull, skullRadius) = Head(w, r, coat, head, ty);

        // The dorsal fin: a tall triangle on a shark, a long low crest of spines on a reef fish.
        var back = new Vector3(0f, ty + H * 0.44f, 0f);
        if (shark)
            w[spine].Plate([back + new Vector3(0f, 0f, L * 0.16f), back + new Vector3(0f, H * 0.85f, -L * 0.02f), back + new Vector3(0f, H * 0.55f, -L * 0.06f),
                back + new Vector3(0f, -H * 0.02f, -L * 0.08f)], W * 0.05f, coat.Skin);
        else
            w[spine].Plate([back + new Vector3(0f, -H * 0.02f, L * 0.25f), back + new Vector3(0f, H * 0.35f, L * 0.18f), back + new Vector3(0f, H * 0.3f, -L * 0.05f),
                back + new Vector3(0f, H * 0.38f, -L * 0.22f), back + new Vector3(0f, -H * 0.06f, -L * 0.3f)], W * 0.05f, fin);

        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var root = new Vector3(side * W * 0.42f, ty - H * 0.18f, L * 0.24f);
            int bone = w.Bone(i == 0 ? BoneNames.FinL : BoneNames.FinR, spine, root);
            float reach = shark ? H * 1.3f : H * 0.6f;
            w[bone].Plate([root + new Vector3(0f, 0f, L * 0.05f), root + new Vector3(side * reach, -reach * 0.35f, -reach * 0.55f),
                root + new Vector3(side * reach * 0.7f, -reach * 0.3f, -reach * 0.85f), root + new Vector3(0f, 0f, -L * 0.06f)], MathF.Max(W * 0.03f, 0.006f),
                shark ? coat.Skin : fin);
        }

        // Small fins underneath: a pair behind the side fins and one before the tail.
        var belly = new Vector3(0f, ty - H * 0.45f, 0f);
        w[spine].Plate([belly + new Vector3(0f, 0f, L * 0.08f), belly + new Vector3(0f, -H * 0.3f, -L * 0.06f), belly + new Vector3(0f, 0.01f, -L * 0.06f)], W * 0.04f, fin);
        var anal = new Vector3(0f, ty - H * 0.3f, -L * 0.34f);
        w[tail].Plate([anal + new Vector3(0f, 0f, L * 0.06f), anal + new Vector3(0f, -H * 0.32f, -L * 0.06f), anal + new Vector3(0f, 0.01f, -L * 0.08f)], W * 0.04f, fin);

        // The heart low behind the head, the swim bladder (the "lungs") above it, both reaching the flanks.
        float heartZ = L * 0.3f, lungZ = L * 0.12f;
        float heartY = ty - H * 0.2f, lungY = ty + H * 0.08f;
        float heartHalf = 0.96f * QuadrupedBuilder.HalfWidthAt(frontCentre, frontRadii, heartY, heartZ);
        float lungHalf = 0.96f * QuadrupedBuilder.HalfWidthAt(frontCentre, frontRadii, lungY, lungZ);
        float heartR = MathF.Min(H * 0.14f, heartHalf * 0.6f), lungR = MathF.Min(H * 0.18f, lungHalf * 0.7f);
        float bodyHalf = MathF.Min(heartHalf, lungHalf) * 0.8f;
        w.Zone(ZonePart.Body, spine, ZoneShape.Box, new Vector3(0f, ty, -L * 0.05f), new Vector3(bodyHalf * 2f, H * 0.85f, L * 0.95f));
        w.Zone(ZonePart.Heart, spine, ZoneShape.Capsule, new Vector3(0f, heartY, heartZ), new Vector3(heartR, heartHalf * 2f, 0f), 0);
        w.Zone(ZonePart.Lung, spine, ZoneShape.Capsule, new Vector3(0f, lungY, lungZ), new Vector3(lungR, lungHalf * 2f, 0f), 0);
        w.Zone(ZonePart.Head, head, ZoneShape.Sphere, skull, new Vector3(skullRadius, 0f, 0f));
        QuadrupedBuilder.Organs(w, spine, new Vector3(0f, heartY, heartZ), heartR, new Vector3(0f, lungY, lungZ), lungR, lungHalf);

        return w.Finish(r, new SwimmerPoses(r, ty));
    }

    /// <summary>The head: a skull running on from the body, a snout (blunt, or a shark's long point), eyes, gill slits
    /// and the lower jaw on its own bone. Returns the skull's centre and radius for the head's zone.</summary>
    private static (Vector3 Centre, float Radius) Head(KitWriter w, CreatureRecipe r, Coat coat, int head, float ty)
    {
        float L = r.BodyLength, hl = r.HeadLength, hh = r.HeadHeight, hw = r.HeadWidth;
        bool shark = r.Has(Extras.SharkFins);
        var m = w[head];
        var skull = new Vector3(0f, ty + hh * 0.05f, L * 0.4f + hl * 0.2f);
        m.Ellipsoid(skull, new Vector3(hw * 0.5f, hh * 0.5f, hl * 0.5f), Quaternion.Identity, coat.Skin, 10, 7);
        var snoutRoot = skull + new Vector3(0f, shark ? hh * 0.05f : -hh * 0.05f, hl * 0.35f);
        var snoutTip = snoutRoot + new Vector3(0f, shark ? -hh * 0.05f : 0f, hl * r.SnoutLength);
        m.Tube(snoutRoot, snoutTip, hh * 0.32f, hh * 0.32f * r.SnoutTaper, coat.Skin, 7);

        var eye = coat.Solid(r.Eye);
        var pupil = coat.Solid(r.Dark);
        float eyeR = MathF.Max(hh * (shark ? 0.07f : 0.12f), 0.01f);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var at = snoutRoot + new Vector3(s * hw * (shark ? 0.36f : 0.4f), hh * 0.14f, -hl * 0.02f);
            m.Sphere(at, eyeR, eye, 6, 4);
            m.Sphere(at + new Vector3(s * eyeR * 0.55f, 0f, eyeR * 0.1f), eyeR * 0.55f, pupil, 5, 3);
            // Gill slits: a shark's five dark lines, a fish's one curved cover.
            int slits = shark ? 5 : 1;
            for (int g = 0; g < slits; g++)
            {
                float z = skull.Z - hl * (shark ? 0.1f + g * 0.07f : 0.28f);
                var top = new Vector3(s * hw * 0.47f, ty + hh * 0.22f, z);
                m.Tube(top, top + new Vector3(0f, -hh * 0.5f, -hl * 0.04f), MathF.Max(hh * 0.02f, 0.004f), MathF.Max(hh * 0.02f, 0.004f), pupil, 4);
            }
        }

        // The lower jaw: hinged under the head, shutting the mouth from below.
        var hinge = skull + new Vector3(0f, -hh * 0.3f, hl * 0.05f);
        int jaw = w.Bone(BoneNames.Jaw, head, hinge);
        var chin = snoutTip + new Vector3(0f, -hh * 0.3f, shark ? -hl * 0.3f : -hl * 0.02f);
        w[jaw].Tube(hinge, chin, hh * 0.2f, hh * 0.14f, coat.Solid(r.Belly), 6);
        if (shark)
        {
            var teeth = coat.Solid(new Color(0.95f, 0.95f, 0.9f));
            for (int t = -2; t <= 2; t++)
            {
                var at = Vector3.Lerp(hinge, chin, 0.75f) + new Vector3(t * hw * 0.06f, hh * 0.14f, 0f);
                w[jaw].Cone(at, at + new Vector3(0f, hh * 0.08f, 0f), hh * 0.025f, teeth, 3);
            }
        }
        return (skull + new Vector3(0f, 0f, hl * 0.15f), MathF.Max(hh, hw) * 0.55f);
    }
}
