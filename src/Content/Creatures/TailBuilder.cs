using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Creatures;

/// <summary>
/// Builds a tail from its root backwards: one bone for short tails, two for long ones (so it can swing in a curve),
/// with a tuft, a club or spikes at its end.
/// </summary>
internal static class TailBuilder
{
    /// <summary>Tails longer than this get a second bone.</summary>
    private const float TwoBoneLength = 0.7f;

    /// <returns>The first and (or −1) second tail bones.</returns>
    public static (int Tail, int Tail2) Build(KitWriter w, CreatureRecipe r, Coat coat, int parent, Vector3 root)
    {
        float len = r.TailLength;
        if (len <= 0f) return (-1, -1);
        float droop = r.TailDroop * Mathx.Deg2Rad;
        var dir = new Vector3(0f, -MathF.Sin(droop), -MathF.Cos(droop));
        int tail = w.Bone(BoneNames.Tail, parent, root);
        float t0 = r.TailThickness;
        if (len < TwoBoneLength)
        {
            var end = root + dir * len;
            var mid = Vector3.Lerp(root, end, 0.5f) + Vector3.UnitY * len * 0.06f;
            w[tail].Sweep([root - dir * t0, mid, end], [t0, t0 * 0.75f, t0 * 0.35f], coat.Skin, 6);
            Tip(w[tail], r, coat, end, dir);
            return (tail, -1);
        }
        // Long tails lift a little at the root and hang further out along their length.
        var midPoint = root + dir * (len * 0.5f) + Vector3.UnitY * len * 0.05f;
        int tail2 = w.Bone(BoneNames.Tail2, tail, midPoint);
        var dir2 = Vector3.Normalize(dir + new Vector3(0f, -0.15f, 0f));
        var endPoint = midPoint + dir2 * (len * 0.5f);
        w[tail].Sweep([root - dir * t0, Vector3.Lerp(root, midPoint, 0.5f), midPoint + dir * t0 * 0.3f], [t0, t0 * 0.82f, t0 * 0.66f], coat.Skin, 7);
        w[tail2].Sweep([midPoint, Vector3.Lerp(midPoint, endPoint, 0.55f), endPoint], [t0 * 0.66f, t0 * 0.42f, t0 * 0.12f], coat.Skin, 6);
        Tip(w[tail2], r, coat, endPoint, dir2);
        return (tail, tail2);
    }

    private static void Tip(ModelMesh m, CreatureRecipe r, Coat coat, Vector3 end, Vector3 dir)
    {
        float t0 = r.TailThickness;
        if (r.Has(Extras.TailTuft))
            m.Ellipsoid(end - dir * t0, new Vector3(t0 * 1.3f, t0 * 1.3f, t0 * 2.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, r.TailDroop * Mathx.Deg2Rad),
                coat.Solid(r.Accent), 6, 4);
        if (r.Has(Extras.TailClub))
            m.Ellipsoid(end - dir * t0 * 0.5f, new Vector3(t0 * 2.6f, t0 * 1.4f, t0 * 2.2f), Quaternion.Identity, coat.Solid(r.Horn), 8, 5);
        if (r.Has(Extras.TailSpikes))
        {
            var paint = coat.Solid(r.Horn);
            for (int i = 0; i < 2; i++)
            {
                var at = end - dir * (r.TailLength * (0.06f + i * 0.1f));
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var outward = Vector3.Normalize(new Vector3(s, 0.55f, 0.1f));
                    m.Cone(at, at + outward * r.TailLength * 0.16f, t0 * 0.45f, paint, 5);
                }
            }
        }
    }
}
