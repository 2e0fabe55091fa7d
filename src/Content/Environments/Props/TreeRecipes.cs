/*
 * Builds trees, bushes and logs into the caller's mesh and returns the part that blocks, which is
 * the trunk or log but not the foliage. Each recipe draws its sizes first, then derives trunk,
 * branches and crown from them as fractions of the height, so a taller plant keeps its
 * proportions. Draws must keep their order and not depend on the mesh's detail, because
 * PropLibrary replays a recipe from the same seed for the far mesh. The paint, hash and
 * corner-moving helpers at the end also serve the desert and rock recipes.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Environments.Props;

/// <summary>Trees, bushes and logs: trunks swept along slightly bent lines, crowns of faceted cones or lumps.</summary>
internal static class TreeRecipes
{
    private static readonly Color Bark = new(0.36f, 0.25f, 0.16f);
    private static readonly Color Snow = new(0.93f, 0.95f, 0.99f);

    public static PropCollider Pine(ModelMesh m, ModelRandom rnd, bool snowy)
    {
        float height = rnd.Range(8f, 11f);
        float trunkR = height * 0.028f;
        // The trunk stops at 0.35 of the height, inside the lowest tier, which spans 0.16 to 0.52;
        // the cones hide that it goes no further.
        m.Tube(new Vector3(0f, -0.3f, 0f), new Vector3(0f, height * 0.35f, 0f), trunkR, trunkR * 0.7f, Shade(Bark, 0.04f), 7);
        var green = Color.Lerp(new Color(0.12f, 0.27f, 0.15f), new Color(0.18f, 0.35f, 0.17f), rnd.Value());
        int tiers = 4;
        for (int i = 0; i < tiers; i++)
        {
            float k = i / (float)tiers;
            // Tiers start at 0.16, 0.36, 0.56 and 0.76 of the height and end at 0.52, 0.68, 0.84
            // and 1, so each begins inside the one below and the last tip is at the full height.
            // Changing the tier count breaks this unless the factors change too.
            float baseY = height * (0.16f + 0.2f * i);
            float tierH = height * (0.36f - 0.04f * i);
            float radius = height * (0.24f - 0.045f * i) * rnd.Range(0.9f, 1.1f);
            var lean = new Vector3(rnd.Range(-0.1f, 0.1f), 0f, rnd.Range(-0.1f, 0.1f));
            // Higher tiers are lighter. Alpha is set back to 1 so that scaling the colour can't
            // alter it.
            var tier = Color.Lerp(green, green * 1.35f, k * 0.6f) with { a = 1f };
            var tip = new Vector3(0f, baseY + tierH, 0f) + lean * 1.5f;
            var root = new Vector3(0f, baseY, 0f) + lean;
            m.Cone(root, tip, radius, Shade(tier, 0.06f), 8);
            if (!snowy) continue;
            // Snow lies on the upper part of each tier, a little proud of the needles, the green skirt showing below.
            var capBase = Vector3.Lerp(root, tip, 0.42f);
            // At 0.42 of the way up the tier's own radius has shrunk to 0.58 of its base, so 0.6
            // plus 0.05 keeps the snow just outside the needles instead of fighting with them.
            m.Cone(capBase, tip + new Vector3(0f, 0.06f, 0f), radius * 0.6f + 0.05f, Shade(Snow, 0.03f), 8);
        }
        // Reaches from the ground to 0.44 of the height round the trunk only, so one can pass
        // through the needles.
        return PropCollider.Capsule(new Vector3(0f, height * 0.22f, 0f), trunkR * 1.3f, height * 0.44f);
    }

    public static PropCollider Broadleaf(ModelMesh m, ModelRandom rnd)
    {
        float height = rnd.Range(6.5f, 9f);
        float trunkR = height * 0.045f;
        var bend = new Vector3(rnd.Range(-0.4f, 0.4f), 0f, rnd.Range(-0.4f, 0.4f));
        var top = new Vector3(0f, height * 0.55f, 0f) + bend;
        m.Sweep([new Vector3(0f, -0.3f, 0f), new Vector3(0f, height * 0.25f, 0f) + bend * 0.3f, top], [trunkR * 1.2f, trunkR, trunkR * 0.7f], Shade(Bark, 0.05f), 7);
        for (int b = 0; b < 3; b++)
        {
            float a = b * 2.1f + rnd.Range(0f, 0.6f);
            var dir = new Vector3(MathF.Cos(a), 0.9f, MathF.Sin(a));
            // Branches start a little below the trunk's end, so their joints are buried in the
            // wood. The direction isn't unit length: with 0.9 upwards, a branch is about 0.24 of
            // the height long, not 0.18.
            m.Tube(top - new Vector3(0f, height * 0.08f, 0f), top + dir * height * 0.18f, trunkR * 0.5f, trunkR * 0.25f, Shade(Bark, 0.05f), 5);
        }
        var leaf = Color.Lerp(new Color(0.2f, 0.4f, 0.14f), new Color(0.38f, 0.52f, 0.17f), rnd.Value());
        var crown = top + new Vector3(0f, height * 0.16f, 0f);
        int lumps = rnd.Range(5, 8);
        for (int i = 0; i < lumps; i++)
        {
            // A step of 2.4 radians is close to the golden angle, so successive lumps fall into
            // the gaps left by earlier ones whatever their number.
            float a = i * 2.4f + rnd.Range(0f, 0.5f);
            float r = height * rnd.Range(0.15f, 0.22f);
            var at = crown + new Vector3(MathF.Cos(a) * height * 0.15f, rnd.Range(-0.4f, 1.2f), MathF.Sin(a) * height * 0.15f);
            var shade = Color.Lerp(leaf, leaf * 1.25f, rnd.Value()) with { a = 1f };
            m.Ellipsoid(at, new Vector3(r, r * 0.85f, r), Quaternion.Identity, Lit(shade), 8, 5, Lumpy(at, r * 0.18f, rnd));
        }
        // The capsule stays upright on the origin and does not follow the bend, which is at most
        // 0.4 along each axis.
        return PropCollider.Capsule(new Vector3(0f, height * 0.28f, 0f), trunkR * 1.3f, height * 0.56f);
    }

    public static PropCollider Acacia(ModelMesh m, ModelRandom rnd)
    {
        float height = rnd.Range(6f, 8f);
        float trunkR = height * 0.035f;
        var lean = new Vector3(rnd.Range(-0.6f, 0.6f), 0f, rnd.Range(-0.6f, 0.6f));
        var fork = new Vector3(0f, height * 0.45f, 0f) + lean;
        m.Sweep([new Vector3(0f, -0.3f, 0f), new Vector3(0f, height * 0.22f, 0f) + lean * 0.4f, fork], [trunkR * 1.1f, trunkR, trunkR * 0.8f], Shade(new Color(0.4f, 0.3f, 0.2f), 0.05f), 6);
        var leaf = Color.Lerp(new Color(0.32f, 0.42f, 0.16f), new Color(0.42f, 0.5f, 0.2f), rnd.Value());
        for (int b = 0; b < 3; b++)
        {
            float a = b * 2.1f + rnd.Range(0f, 0.7f);
            var end = fork + new Vector3(MathF.Cos(a) * height * 0.32f, height * 0.33f, MathF.Sin(a) * height * 0.32f);
            // Raising the middle point by 0.06 of the height arches the limb instead of leaving it
            // straight.
            m.Sweep([fork, Vector3.Lerp(fork, end, 0.5f) + new Vector3(0f, height * 0.06f, 0f), end], [trunkR * 0.7f, trunkR * 0.5f, trunkR * 0.35f],
                Shade(new Color(0.4f, 0.3f, 0.2f), 0.05f), 5);
            float r = height * rnd.Range(0.28f, 0.36f);
            var at = end + new Vector3(0f, height * 0.04f, 0f);
            // The crown is a set of flat discs, one per limb, each only 0.22 as thick as it is
            // wide.
            m.Ellipsoid(at, new Vector3(r, r * 0.22f, r), Quaternion.Identity, Lit(leaf), 10, 4, Lumpy(at, r * 0.1f, rnd));
        }
        // Ends at about the fork, at 0.45 of the height, and is shifted by half the lean to stay
        // near the slanting trunk.
        return PropCollider.Capsule(new Vector3(lean.X * 0.5f, height * 0.22f, lean.Z * 0.5f), trunkR * 1.4f, height * 0.45f);
    }

    public static PropCollider Bush(ModelMesh m, ModelRandom rnd)
    {
        var leaf = Color.Lerp(new Color(0.2f, 0.38f, 0.14f), new Color(0.36f, 0.48f, 0.18f), rnd.Value());
        int lumps = rnd.Range(3, 5);
        for (int i = 0; i < lumps; i++)
        {
            float a = i * 2.3f + rnd.Range(0f, 0.6f);
            float r = rnd.Range(0.5f, 0.85f);
            // With the centre at 0.6r and a half-height of 0.8r, each lump is sunk 0.2r into the
            // ground.
            var at = new Vector3(MathF.Cos(a) * 0.5f, r * 0.6f, MathF.Sin(a) * 0.5f);
            m.Ellipsoid(at, new Vector3(r, r * 0.8f, r), Quaternion.Identity, Lit(leaf), 7, 5, Lumpy(at, r * 0.2f, rnd));
        }
        if (rnd.Chance(0.5f))
        {
            var berry = ModelMesh.Solid(new Color(0.75f, 0.12f, 0.15f));
            for (int i = 0; i < 6; i++)
            {
                float a = rnd.Range(0f, PoseTau);
                // Berries lie on a ring 0.8 from the middle, in the outer part of the lumps, whose
                // centres are 0.5 out.
                m.Sphere(new Vector3(MathF.Cos(a) * 0.8f, rnd.Range(0.4f, 0.9f), MathF.Sin(a) * 0.8f), 0.07f, berry, 4, 3);
            }
        }
        return PropCollider.None;
    }

    public static PropCollider DeadTree(ModelMesh m, ModelRandom rnd)
    {
        float height = rnd.Range(4.5f, 6.5f);
        float trunkR = height * 0.04f;
        var wood = Shade(new Color(0.42f, 0.37f, 0.32f), 0.06f);
        var lean = new Vector3(rnd.Range(-0.5f, 0.5f), 0f, rnd.Range(-0.5f, 0.5f));
        var top = new Vector3(0f, height, 0f) + lean;
        m.Sweep([new Vector3(0f, -0.3f, 0f), new Vector3(0f, height * 0.5f, 0f) + lean * 0.3f, top], [trunkR * 1.3f, trunkR, trunkR * 0.3f], wood, 6);
        int branches = rnd.Range(3, 6);
        for (int b = 0; b < branches; b++)
        {
            float k = rnd.Range(0.35f, 0.85f);
            // k runs over the upper half of the trunk, not the whole: 0.35 gives about 0.675 of
            // the height and 0.85 gives 0.925.
            var from = Vector3.Lerp(new Vector3(0f, height * 0.5f, 0f), top, k);
            float a = b * 2.4f + rnd.Range(0f, 0.8f);
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), rnd.Range(0.4f, 1f), MathF.Sin(a)));
            float len = height * rnd.Range(0.2f, 0.35f);
            var mid = from + dir * len * 0.55f + new Vector3(0f, len * 0.1f, 0f);
            // The end is lifted more than the middle, so the branch curls upwards, and its radius
            // runs out to a point.
            m.Sweep([from, mid, from + dir * len + new Vector3(0f, len * 0.25f, 0f)], [trunkR * 0.45f, trunkR * 0.3f, 0f], wood, 4);
        }
        // Covers the lower 0.8 of the height and is moved by 0.3 of the lean, as an upright
        // capsule can only approximate the slanting trunk; branches don't block.
        return PropCollider.Capsule(new Vector3(lean.X * 0.3f, height * 0.4f, lean.Z * 0.3f), trunkR * 1.5f, height * 0.8f);
    }

    public static PropCollider Log(ModelMesh m, ModelRandom rnd, bool snowy)
    {
        float length = rnd.Range(3.5f, 5.5f), r = rnd.Range(0.28f, 0.4f);
        var bark = Shade(Bark, 0.05f);
        var moss = new Color(0.3f, 0.42f, 0.18f);
        // Only facets facing well up take snow or moss. The hash blends moss into bark facet by
        // facet, and the other facets keep the plain bark paint.
        Paint paint = (c, n) => n.Y > 0.55f ? (snowy ? Snow : Color.Lerp(Bark, moss, Hash(c))) : bark(c, n);
        // The axis is 0.8r above the ground, so the log is sunk by 0.2r at its thick end.
        var a = new Vector3(-length * 0.5f, r * 0.8f, 0f);
        var b = new Vector3(length * 0.5f, r * 0.8f, 0f);
        m.Tube(a, b, r, r * 0.85f, paint, 7);
        var cut = ModelMesh.Solid(new Color(0.7f, 0.55f, 0.35f));
        // A thin disc of pale wood just outside the thick end shows as the sawn face.
        m.Ellipsoid(a - new Vector3(0.02f, 0f, 0f), new Vector3(0.03f, r * 0.85f, r * 0.85f), Quaternion.Identity, cut, 7, 3);
        var branch = b + new Vector3(-length * 0.3f, 0f, 0f);
        m.Tube(branch, branch + new Vector3(0.3f, r * 2.2f, 0.4f), r * 0.3f, 0.02f, bark, 4);
        // Axis 0 lays the capsule along X, the way the log runs; the default of 1 would stand it
        // upright.
        return PropCollider.Capsule(new Vector3(0f, r * 0.8f, 0f), r, length, axis: 0);
    }

    private const float PoseTau = MathF.PI * 2f;

    /// <summary>A colour lighter on facets that face up, darker on those that face down, with a little grain.</summary>
    internal static Paint Lit(Color colour) => (c, n) =>
    {
        // Facets facing up get about 1.03 of the colour, those facing sideways 0.85 and those
        // facing down 0.67, each give or take 0.04 for grain. This shading is part of the colour
        // itself.
        float k = 0.85f + n.Y * 0.18f + (Hash(c) - 0.5f) * 0.08f;
        return new Color(Mathx.Clamp01(colour.r * k), Mathx.Clamp01(colour.g * k), Mathx.Clamp01(colour.b * k));
    };

    /// <summary>A colour with a little grain from facet to facet.</summary>
    internal static Paint Shade(Color colour, float grain) => (c, _) =>
    {
        // The factor lies within grain of 1: a grain of 0.05 gives 0.95 to 1.05.
        float k = 1f + (Hash(c) - 0.5f) * 2f * grain;
        return new Color(Mathx.Clamp01(colour.r * k), Mathx.Clamp01(colour.g * k), Mathx.Clamp01(colour.b * k));
    };

    /// <summary>Moves corners in and out at random, for foliage and stone.</summary>
    internal static Func<Vector3, Vector3> Lumpy(Vector3 centre, float amount, ModelRandom rnd)
    {
        // The seed is drawn when Lumpy is called, not when corners are moved, so a call advances
        // the caller's random source by one draw however many corners the mesh has. The mask keeps
        // the seed from being negative.
        var noise = new Noise((int)(rnd.NextULong() & 0x7FFFFFFF));
        return p =>
        {
            var d = p - centre;
            float n = noise.At(p.X * 1.7f, p.Y * 1.7f, p.Z * 1.7f);
            // Corners move along the line from the centre. One lying on the centre has no
            // direction, and normalising it would give NaN, so it moves straight up instead.
            return p + (d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitY) * n * amount;
        };
    }

    /// <summary>A repeatable 0–1 number for a facet centre.</summary>
    internal static float Hash(Vector3 c)
    {
        // Rounds the point to cells of one to two centimetres and mixes the three cell numbers.
        // The cast goes through int so that negative coordinates wrap to a defined value. The near
        // and far meshes have different facet centres, so their grain differs.
        uint h = (uint)(int)MathF.Floor(c.X * 73.1f) * 0x27D4EB2Du ^ (uint)(int)MathF.Floor(c.Y * 91.7f) * 0x165667B1u ^ (uint)(int)MathF.Floor(c.Z * 57.3f) * 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        // The lowest 16 bits give 0 to 1, both ends included.
        return (h & 0xFFFF) / 65535f;
    }
}
