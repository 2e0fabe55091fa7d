using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Creatures;

/// <summary>
/// Builds a four-legged model: a torso of chest and haunch on the spine bone, a neck and head in front, a tail
/// behind, and legs in two parts each; then the hit zones (a box over the torso, the heart low behind the front legs,
/// the lungs above and behind it, a sphere over the skull) and the organs the thermal view shows.
/// </summary>
internal static class QuadrupedBuilder
{
    /// <param name="facets">The part of their facets that round shapes keep (1: all; less for the far stand-in).</param>
    public static CreatureKit Build(CreatureRecipe r, float facets = 1f)
    {
        var w = new KitWriter(facets);
        var coat = new Coat(r);
        float L = r.BodyLength, H = r.BodyHeight, W = r.BodyWidth, cs = r.ChestScale;
        float ty = r.TorsoHeight;
        int detail = r.Pattern == CoatPattern.Plain ? 0 : 4;

        int spine = w.Bone(BoneNames.Spine, -1, new Vector3(0f, ty, 0f));
        var chestCentre = new Vector3(0f, ty + H * 0.04f * cs, L * 0.17f);
        var chestRadii = new Vector3(W * 0.5f * cs, H * 0.5f * cs, L * 0.34f);
        var torso = w[spine];
        Torso(torso, chestCentre, chestRadii, coat.Skin, detail);
        Torso(torso, new Vector3(0f, ty, -L * 0.19f), new Vector3(W * 0.48f, H * 0.47f, L * 0.33f), coat.Skin, detail);
        Torso(torso, new Vector3(0f, ty - H * 0.03f, 0f), new Vector3(W * 0.47f * MathF.Max(cs, 1f), H * 0.45f, L * 0.28f), coat.Skin, detail);
        BodyExtras(w, r, coat, spine, ty);

        // Neck and head.
        float rise = r.NeckRise * Mathx.Deg2Rad;
        var neckDir = new Vector3(0f, MathF.Sin(rise), MathF.Cos(rise));
        var neckBase = new Vector3(0f, ty + H * 0.22f * cs, L * 0.4f);
        var neckEnd = neckBase + neckDir * r.NeckLength;
        int neck = w.Bone(BoneNames.Neck, spine, neckBase);
        float nt = r.NeckThickness;
        if (r.NeckLength > r.BodyHeight * 2f)
        {
            // Long necks rise in a gentle curve, steeper at the root, with the head carried forward.
            var across = Vector3.Normalize(new Vector3(0f, neckDir.Z, -neckDir.Y));
            var p1 = Vector3.Lerp(neckBase, neckEnd, 0.3f) - across * r.NeckLength * 0.06f;
            var p2 = Vector3.Lerp(neckBase, neckEnd, 0.65f) - across * r.NeckLength * 0.05f;
            w[neck].Sweep([neckBase - neckDir * nt, p1, p2, neckEnd], [nt * 1.5f, nt * 1.15f, nt * 0.95f, nt * 0.85f], coat.Skin, 9);
        }
        else
        {
            var neckMid = Vector3.Lerp(neckBase, neckEnd, 0.5f) + new Vector3(0f, nt * 0.15f, 0f);
            w[neck].Sweep([neckBase - neckDir * nt, neckMid, neckEnd], [nt * 1.3f, nt * 1.05f, nt * 0.9f], coat.Skin, 8);
        }
        NeckExtras(w[neck], r, coat, neckBase, neckEnd, neckDir);
        int head = w.Bone(BoneNames.Head, neck, neckEnd);
        var heads = new HeadBuilder(w, r, coat, head);
        heads.Build();

        TailBuilder.Build(w, r, coat, spine, new Vector3(0f, ty + H * 0.16f, -L * 0.5f));

        // Legs: hips and shoulders sit inside the torso; each leg is an upper part and a shin with its foot.
        bool sprawl = r.Has(Extras.Sprawl);
        float hipY = ty - H * 0.12f;
        float legX = W * (sprawl ? 0.42f : 0.27f);
        float frontZ = L * 0.33f, backZ = -L * 0.34f;
        var legs = new int[4];
        var shins = new int[4];
        string[] legNames = [BoneNames.LegFL, BoneNames.LegFR, BoneNames.LegBL, BoneNames.LegBR];
        string[] shinNames = [BoneNames.ShinFL, BoneNames.ShinFR, BoneNames.ShinBL, BoneNames.ShinBR];
        float upper = hipY * (sprawl ? 0.55f : 0.5f);
        for (int i = 0; i < 4; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            bool front = i < 2;
            var hip = new Vector3(side * legX, hipY, front ? frontZ : backZ);
            var knee = sprawl ? hip + new Vector3(side * W * 0.35f, -upper * 0.55f, 0f) : hip - new Vector3(0f, upper, 0f);
            var foot = new Vector3(knee.X, 0f, knee.Z);
            legs[i] = w.Bone(legNames[i], spine, hip);
            shins[i] = w.Bone(shinNames[i], legs[i], knee);
            Leg(w, r, coat, legs[i], shins[i], hip, knee, foot, front);
        }

        // Hit zones. The heart and the lungs reach out to the skin at the flanks, and the torso's box stays inside
        // them there, so a shot from the side meets the organ it aims at before the body.
        float heartZ = frontZ - L * 0.03f, lungZ = frontZ - L * 0.13f;
        float heartY = ty - H * 0.2f, lungY = ty + H * 0.03f;
        float heartHalf = 0.96f * HalfWidthAt(chestCentre, chestRadii, heartY, heartZ);
        float lungHalf = 0.96f * HalfWidthAt(chestCentre, chestRadii, lungY, lungZ);
        float heartR = MathF.Min(H * 0.11f, heartHalf * 0.5f), lungR = MathF.Min(H * 0.17f, lungHalf * 0.6f);
        float bodyHalf = MathF.Min(MathF.Min(heartHalf, lungHalf) * 0.8f, W * 0.45f);
        w.Zone(ZonePart.Body, spine, ZoneShape.Box, new Vector3(0f, ty, -L * 0.02f), new Vector3(bodyHalf * 2f, H * 0.88f, L * 0.9f));
        w.Zone(ZonePart.Heart, spine, ZoneShape.Capsule, new Vector3(0f, heartY, heartZ), new Vector3(heartR, heartHalf * 2f, 0f), 0);
        w.Zone(ZonePart.Lung, spine, ZoneShape.Capsule, new Vector3(0f, lungY, lungZ), new Vector3(lungR, lungHalf * 2f, 0f), 0);
        w.Zone(ZonePart.Head, head, ZoneShape.Sphere, heads.Skull, new Vector3(heads.SkullRadius, 0f, 0f));
        Organs(w, spine, new Vector3(0f, heartY, heartZ), heartR, new Vector3(0f, lungY, lungZ), lungR, lungHalf);

        var rig = new QuadrupedRig(r, ty, heads.JawBone >= 0, neckBase.Y, r.NeckLength, sprawl);
        return w.Finish(r, new QuadrupedPoses(rig));
    }

    /// <summary>
    /// A part of a torso: an ellipsoid of <paramref name="radii"/> (in the model's axes) whose rings run round the body,
    /// so that bands and spots along it fall on facet edges.
    /// </summary>
    internal static void Torso(ModelMesh m, Vector3 centre, Vector3 radii, Paint paint, int detail)
    {
        var alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        m.Ellipsoid(centre, new Vector3(radii.X, radii.Z, radii.Y), alongZ, paint, 12 + detail / 2, 12 + detail * 2);
    }

    /// <summary>Half the chest's width at a height and depth (the ellipsoid's section there).</summary>
    internal static float HalfWidthAt(Vector3 centre, Vector3 radii, float y, float z)
    {
        float dy = (y - centre.Y) / radii.Y, dz = (z - centre.Z) / radii.Z;
        float k = 1f - dy * dy - dz * dz;
        return radii.X * MathF.Sqrt(MathF.Max(k, 0.05f));
    }

    /// <summary>The heart and the two lungs, hidden until the thermal view shows them.</summary>
    internal static void Organs(KitWriter w, int bone, Vector3 heart, float heartR, Vector3 lung, float lungR, float lungHalf)
    {
        w.Organ("Organ_Heart", bone).Ellipsoid(heart, new Vector3(heartR * 0.9f, heartR, heartR * 0.85f), Quaternion.Identity,
            ModelMesh.Solid(new Color(0.85f, 0.1f, 0.12f)), 8, 6);
        var lungs = w.Organ("Organ_Lungs", bone);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            lungs.Ellipsoid(lung + new Vector3(s * lungHalf * 0.45f, 0f, 0f), new Vector3(lungHalf * 0.38f, lungR, lungR * 1.25f), Quaternion.Identity,
                ModelMesh.Solid(new Color(0.95f, 0.5f, 0.55f)), 8, 6);
    }

    private static void Leg(KitWriter w, CreatureRecipe r, Coat coat, int leg, int shin, Vector3 hip, Vector3 knee, Vector3 foot, bool front)
    {
        float t = r.LegThickness;
        var up = w[leg];
        up.Sweep([hip + new Vector3(0f, t, 0f), Vector3.Lerp(hip, knee, 0.5f), knee], [t * 1.55f, t * 1.3f, t * 1.05f], coat.Skin, 7);
        // A thigh or shoulder muscle where the leg meets the body.
        var muscle = Vector3.Lerp(hip, knee, 0.25f);
        up.Ellipsoid(muscle, new Vector3(t * 1.9f, (hip - knee).Length() * 0.42f, t * (front ? 2f : 2.6f)), Quaternion.Identity, coat.Skin, 8, 6);
        var lower = w[shin];
        bool hoofed = r.Has(Extras.Hooves);
        float footH = hoofed ? t * 1.3f : t * 0.7f;
        var ankle = foot + new Vector3(0f, footH, 0f);
        lower.Sweep([knee, Vector3.Lerp(knee, ankle, 0.5f), ankle], [t * 1.05f, t * 0.85f, t * 0.8f], coat.Skin, 6);
        if (hoofed)
        {
            lower.Tube(ankle, foot, t * 0.85f, t * 1.0f, coat.Solid(r.Dark), 6);
        }
        else if (r.Gait == GaitKind.Heavy && r.LegThickness > 0.15f)
        {
            lower.Tube(ankle, foot, t * 0.9f, t * 1.1f, coat.Bare, 8);
            var nail = coat.Solid(r.Horn);
            for (int i = -1; i <= 1; i++) lower.Sphere(foot + new Vector3(i * t * 0.5f, t * 0.2f, t * 0.9f), t * 0.22f, nail, 4, 3);
        }
        else
        {
            lower.Ellipsoid(foot + new Vector3(0f, footH * 0.7f, t * 0.5f), new Vector3(t * 1.05f, footH * 0.8f, t * 1.6f), Quaternion.Identity, coat.Skin, 7, 4);
        }
    }

    private static void BodyExtras(KitWriter w, CreatureRecipe r, Coat coat, int spine, float ty)
    {
        var m = w[spine];
        float L = r.BodyLength, H = r.BodyHeight, W = r.BodyWidth;
        if (r.Has(Extras.Hump))
            m.Ellipsoid(new Vector3(0f, ty + H * 0.42f, L * 0.24f), new Vector3(W * 0.32f, H * 0.28f, L * 0.2f), Quaternion.Identity, coat.Skin, 10, 6);
        if (r.Has(Extras.WhiteRump))
            m.Ellipsoid(new Vector3(0f, ty + H * 0.05f, -L * 0.47f), new Vector3(W * 0.3f, H * 0.3f, L * 0.06f), Quaternion.Identity, coat.Solid(r.Belly), 8, 5);
        if (r.Has(Extras.BackPlates))
        {
            var plate = coat.Solid(r.Accent);
            for (int i = 0; i < 7; i++)
            {
                float z = L * (0.32f - i * 0.13f);
                float top = ty + H * 0.47f * MathF.Sqrt(MathF.Max(0.1f, 1f - (z / (L * 0.55f)) * (z / (L * 0.55f))));
                float size = H * (0.28f + 0.22f * MathF.Sin(MathF.PI * (i + 0.5f) / 7f));
                float x = (i % 2 == 0 ? -1f : 1f) * W * 0.06f;
                var b = new Vector3(x, top - size * 0.15f, z);
                m.Plate([b - Vector3.UnitZ * size * 0.4f, b + new Vector3(x * 0.3f, size, -size * 0.05f), b + Vector3.UnitZ * size * 0.4f], size * 0.08f, plate);
            }
        }
        if (r.Has(Extras.Armour))
        {
            var knob = coat.Solid(r.Horn);
            for (int row = -2; row <= 2; row++)
            {
                for (int i = 0; i < 6; i++)
                {
                    float z = L * (0.3f - i * 0.12f);
                    float a = row * 0.42f;
                    var n = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
                    var at = new Vector3(n.X * W * 0.48f, ty + n.Y * H * 0.45f, z);
                    float size = H * (row == 0 ? 0.12f : 0.16f);
                    m.Cone(at - n * size * 0.2f, at + n * size, size * 0.45f, knob, 5);
                }
            }
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                for (int i = 0; i < 5; i++)
                {
                    var at = new Vector3(s * W * 0.52f, ty - H * 0.05f, L * (0.28f - i * 0.15f));
                    m.Cone(at, at + new Vector3(s * H * 0.35f, -H * 0.05f, 0f), H * 0.08f, knob, 5);
                }
        }
    }

    private static void NeckExtras(ModelMesh m, CreatureRecipe r, Coat coat, Vector3 start, Vector3 end, Vector3 dir)
    {
        float nt = r.NeckThickness;
        var back = Vector3.Normalize(new Vector3(0f, dir.Z, -dir.Y));
        if (r.Has(Extras.Mane))
        {
            var a = start + back * nt * 0.9f;
            var b = end + back * nt * 0.8f;
            m.Plate([a, a + back * nt * 0.9f, Vector3.Lerp(a, b, 0.5f) + back * nt * 1.1f, b + back * nt * 0.6f, b], nt * 0.3f, coat.Solid(r.Accent));
        }
        if (r.Has(Extras.Beard))
        {
            var a = Vector3.Lerp(start, end, 0.45f) - back * nt * 0.9f;
            var b = end - back * nt * 0.7f;
            m.Plate([a, b, b - back * nt * 1.2f + Vector3.UnitZ * nt * 0.2f, a - back * nt * 0.9f], nt * 0.25f, coat.Solid(r.Accent));
        }
        if (r.Has(Extras.LionMane))
        {
            var c = Vector3.Lerp(start, end, 0.55f);
            m.Ellipsoid(c, new Vector3(nt * 2.1f, nt * 2.2f, r.NeckLength * 0.75f + nt), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -r.NeckRise * Mathx.Deg2Rad),
                coat.Solid(r.Accent), 10, 7, HeadBuilder.Ruffle(c, nt * 0.35f));
        }
    }
}
