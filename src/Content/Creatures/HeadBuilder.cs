/*
 * Models an animal's head from simple solids sized as fractions of the recipe's head measurements.
 * The constructor fixes a pitched frame and splits the head's length into skull and snout; Build
 * then places the parts through At, which turns forward, up and side distances into model-space
 * points. Shapes go into the mesh of the head bone passed in, except that the jaw and the trunk
 * get child bones so they can move by themselves. QuadrupedBuilder creates the head bone first,
 * calls Build once, and only then reads JawBone for its rig; Skull and SkullRadius are ready once
 * the constructor ends.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Creatures;

/// <summary>
/// Builds a head on its bone for every plan: the skull, the snout (or beak) with a jaw of its own when the species
/// bites, eyes, ears, horns or antlers, tusks, a trunk, a frill or crests. Works in the head's frame: forward along
/// the face, up over the skull, side to the right.
/// </summary>
internal sealed class HeadBuilder
{
    private readonly KitWriter _w;
    private readonly CreatureRecipe _r;
    private readonly Coat _coat;
    private readonly int _head;
    private readonly Vector3 _f, _u, _x;
    private readonly Quaternion _q;
    /// <summary>
    /// Lengths along the face that add up to HeadLength: with HeadLength 0.4 and SnoutLength 0.45
    /// the skull gets 0.22 and the snout 0.18.
    /// </summary>
    private readonly float _skull, _snout;

    public HeadBuilder(KitWriter writer, CreatureRecipe recipe, Coat coat, int headBone)
    {
        _w = writer;
        _r = recipe;
        _coat = coat;
        _head = headBone;
        // A positive pitch tips the face down: at 30 degrees _f becomes about (0, −0.5, 0.87). The
        // turn is about X, so _x needs no rotating.
        _q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, recipe.HeadPitch * Mathx.Deg2Rad);
        _f = Vector3.Transform(Vector3.UnitZ, _q);
        _u = Vector3.Transform(Vector3.UnitY, _q);
        _x = Vector3.UnitX;
        _skull = recipe.HeadLength * (1f - recipe.SnoutLength);
        _snout = recipe.HeadLength * recipe.SnoutLength;
        // Has to come last, since At reads the writer, the bone index, the three axes and, through
        // its arguments, the skull's length.
        Skull = At(_skull * 0.35f, _r.HeadHeight * 0.05f, 0f);
    }

    /// <summary>The skull's centre, in the model's space.</summary>
    public Vector3 Skull { get; }

    /// <summary>A radius that holds the skull, for the head's hit zone.</summary>
    public float SkullRadius => 0.5f * MathF.Max(_r.HeadHeight, MathF.Max(_r.HeadWidth, _skull * 1.1f));

    /// <summary>The jaw's bone, or −1.</summary>
    public int JawBone { get; private set; } = -1;

    /// <summary>The trunk's bone, or −1.</summary>
    public int TrunkBone { get; private set; } = -1;

    private Vector3 Origin => _w.Rest(_head);

    /// <summary>
    /// With no pitch, At(0.1, 0.05, −0.02) is the bone's rest point plus (−0.02, 0.05, 0.1).
    /// </summary>
    private Vector3 At(float forward, float up, float side) => Origin + _f * forward + _u * up + _x * side;

    /// <summary>
    /// Run it once per head: a second run would add every shape again, and a second jaw or trunk
    /// bone where the species has one. The bone properties stay −1 until then.
    /// </summary>
    public void Build()
    {
        var m = _w[_head];
        float h = _r.HeadHeight, wdt = _r.HeadWidth, taper = _r.SnoutTaper;
        m.Ellipsoid(Skull, new Vector3(wdt * 0.5f, h * 0.5f, _skull * 0.55f + h * 0.1f), _q, _coat.Face, 10, 7);

        bool jaw = _r.Has(Extras.Jaw);
        // A species with a jaw has its snout raised by 6% of the head's height, to leave room for
        // the jaw below. The beak doesn't use this lift.
        float lift = jaw ? h * 0.06f : 0f;
        if (_r.Has(Extras.Beak))
        {
            Beak(m);
        }
        else
        {
            // The snout is two overlapping ellipsoids. The root's rear end falls behind 0.8 of the
            // skull, inside the skull's front at 0.9, so no gap opens between them; the taper
            // narrows only the tip and the nose.
            var root = At(_skull * 0.8f + _snout * 0.28f, -h * 0.08f + lift, 0f);
            var tip = At(_skull * 0.8f + _snout * 0.72f, -h * 0.1f + lift, 0f);
            m.Ellipsoid(root, new Vector3(wdt * 0.4f, h * 0.36f, _snout * 0.36f + h * 0.05f), _q, _coat.Face, 9, 6);
            m.Ellipsoid(tip, new Vector3(wdt * 0.4f * taper, h * 0.33f * taper, _snout * 0.3f + h * 0.03f), _q, _coat.Face, 8, 6);
            var nose = At(_skull * 0.8f + _snout * 1.0f, -h * 0.06f + lift, 0f);
            m.Ellipsoid(nose, new Vector3(wdt * 0.2f * taper, h * 0.14f * taper, _snout * 0.07f + 0.005f), _q, _coat.Solid(_r.Dark), 6, 4);
        }
        if (jaw) Jaw();

        // The floor of 0.01 takes over when the head is lower than about 0.12, so small species
        // keep visible eyes.
        var eyeSize = MathF.Max(h * 0.085f, 0.01f);
        foreach (float s in Sides)
            m.Sphere(At(_skull * 0.62f, h * 0.14f, s * wdt * 0.42f), eyeSize, _coat.Solid(_r.Eye), 6, 4);

        Ears(m);
        Horns(m);
        if (_r.Has(Extras.Tusks)) Tusks(m, long_: true);
        if (_r.Has(Extras.ShortTusks)) Tusks(m, long_: false);
        if (_r.Has(Extras.Trunk)) Trunk();
        if (_r.Has(Extras.Frill)) Frill(m);
        if (_r.Has(Extras.Crest)) Crest(m, double_: false);
        if (_r.Has(Extras.DoubleCrest)) Crest(m, double_: true);
        if (_r.Has(Extras.TearMarks)) TearMarks(m);
        if (_r.Has(Extras.LionMane)) Mane(m);
    }

    /// <summary>
    /// Signs that mirror a part across the head, −1 first. The constants sit in static data, so
    /// reading them in a loop allocates no array.
    /// </summary>
    private static ReadOnlySpan<float> Sides => [-1f, 1f];

    private void Beak(ModelMesh m)
    {
        float h = _r.HeadHeight;
        var root = At(_skull * 0.75f, -h * 0.05f, 0f);
        var tip = At(_skull * 0.75f + _snout, -h * 0.22f, 0f);
        var paint = _coat.Solid(_r.Horn);
        // The raised middle point makes the beak hook: the ridge drops about 0.05 of the head's
        // height over the first 55% of its length and 0.12 over the rest.
        m.Sweep([root, Vector3.Lerp(root, tip, 0.55f) + _u * h * 0.04f, tip], [h * 0.3f, h * 0.18f, 0f], paint, 6);
    }

    /// <summary>
    /// Adds the jaw as a child of the head bone, resting at the hinge, so turning that bone swings
    /// the jaw about the hinge.
    /// </summary>
    private void Jaw()
    {
        float h = _r.HeadHeight, wdt = _r.HeadWidth;
        var hinge = At(_skull * 0.25f, -h * 0.28f, 0f);
        JawBone = _w.Bone(BoneNames.Jaw, _head, hinge);
        var jm = _w[JawBone];
        // Measured from the hinge at 0.25 of the skull, this ends at 0.8 of the skull plus the
        // whole snout, level with the nose.
        float reach = _skull * 0.55f + _snout;
        var centre = hinge + _f * (reach * 0.55f) - _u * (h * 0.02f);
        // Half the width is the mean of the full and the tapered width: a taper of 0.6 gives 0.34
        // × 0.8 = 0.27 of the head's width.
        jm.Ellipsoid(centre, new Vector3(wdt * 0.34f * (1f + _r.SnoutTaper) * 0.5f, h * 0.15f, reach * 0.5f), _q, _coat.Skin, 8, 5);
        var mouth = _coat.Solid(new Color(0.45f, 0.12f, 0.12f));
        jm.Ellipsoid(centre + _u * h * 0.08f, new Vector3(wdt * 0.26f, h * 0.06f, reach * 0.42f), _q, mouth, 6, 4);
        if (_r.Attack != AttackKind.Bite) return;
        var tooth = _coat.Solid(new Color(0.95f, 0.93f, 0.85f));
        float size = MathF.Max(h * 0.09f, 0.006f);
        for (int i = 0; i < 4; i++)
        {
            foreach (float s in Sides)
            {
                // The four teeth on a side stand at 0.45, 0.61, 0.77 and 0.93 of the reach, moving
                // inwards as the jaw narrows.
                float along = reach * (0.45f + i * 0.16f);
                float side = s * wdt * 0.26f * (1f - i * 0.12f);
                var upper = At(_skull * 0.25f + along, -h * 0.12f, side);
                // Upper teeth belong to the head's mesh and lower ones to the jaw's, so the rows
                // part when the jaw turns. At rest they overlap: at normal tooth size the upper
                // tips reach −0.21 of the head's height and the lower tips −0.12.
                _w[_head].Cone(upper + _u * size * 0.5f, upper - _u * size, size * 0.35f, tooth, 4);
                var lower = hinge + _f * along + _x * side + _u * (h * 0.08f);
                jm.Cone(lower - _u * size * 0.3f, lower + _u * size * 0.9f, size * 0.3f, tooth, 4);
            }
        }
    }

    private void Ears(ModelMesh m)
    {
        float e = _r.EarSize, h = _r.HeadHeight, wdt = _r.HeadWidth;
        // Without a positive size the plates below would collapse to a point.
        if (_r.Ears == EarKind.None || e <= 0f) return;
        var inner = _coat.Solid(Color.Lerp(_r.Coat, _r.Belly, 0.5f));
        foreach (float s in Sides)
        {
            var b = At(-_skull * 0.05f, h * 0.38f, s * wdt * 0.3f);
            switch (_r.Ears)
            {
                case EarKind.Pointed:
                {
                    // The direction is normalised before scaling, so the ear is exactly EarSize
                    // long however far it leans.
                    var tip = b + Vector3.Normalize(_u + _x * s * 0.45f - _f * 0.3f) * e;
                    m.Plate([b - _f * e * 0.28f, tip, b + _f * e * 0.28f], e * 0.08f, _coat.Face);
                    break;
                }
                case EarKind.Long:
                {
                    var dir = Vector3.Normalize(_u * 1.2f + _x * s * 0.25f - _f * 0.55f);
                    // Lies across the blade, square to both its direction and the side axis. The
                    // ear is 0.32 of its length wide at the base, 0.48 halfway up, and ends in a
                    // point.
                    var side = Vector3.Normalize(Vector3.Cross(dir, _x)) * e * 0.16f;
                    m.Plate([b - side, b + dir * e * 0.5f - side * 1.5f, b + dir * e, b + dir * e * 0.5f + side * 1.5f, b + side], e * 0.06f, inner);
                    break;
                }
                case EarKind.Round:
                {
                    var c = b + (_u * 0.8f + _x * s * 0.3f) * e * 0.5f;
                    Span<Vector3> ring = stackalloc Vector3[7];
                    for (int i = 0; i < ring.Length; i++)
                    {
                        float a = MathF.PI * 2f * i / ring.Length;
                        ring[i] = c + (_u * MathF.Sin(a) + _f * MathF.Cos(a)) * e * 0.5f;
                    }
                    m.Plate(ring, e * 0.12f, _coat.Face);
                    break;
                }
                case EarKind.Fan:
                {
                    // Fanned out and back from the side of the head, hanging a little below it.
                    var c = At(-_skull * 0.25f, -h * 0.05f, s * wdt * 0.55f) - Vector3.UnitZ * e * 0.2f + _x * s * e * 0.12f;
                    // Horizontal and in the model's axes, as is the ring below, so these ears hang
                    // upright whatever the head's pitch.
                    var back = Vector3.Normalize(new Vector3(s * 0.35f, 0f, -1f));
                    Span<Vector3> ring = stackalloc Vector3[9];
                    for (int i = 0; i < ring.Length; i++)
                    {
                        float a = MathF.PI * 2f * i / ring.Length;
                        ring[i] = c + (Vector3.UnitY * MathF.Sin(a) * 1.1f - back * MathF.Cos(a) * 0.9f) * e * 0.5f - Vector3.UnitY * e * 0.1f;
                    }
                    m.Plate(ring, e * 0.06f, _coat.Solid(Color.Lerp(_r.Coat, new Color(0.7f, 0.55f, 0.55f), 0.25f)));
                    break;
                }
                case EarKind.Tiny:
                    m.Sphere(b, e * 0.5f, _coat.Face, 5, 3);
                    break;
            }
        }
    }

    private void Horns(ModelMesh m)
    {
        // Here s is the horns' size, not a side's sign as in Ears; the sign is called side.
        float s = _r.HornSize, h = _r.HeadHeight, wdt = _r.HeadWidth;
        var paint = _coat.Solid(_r.Horn);
        switch (_r.Horns)
        {
            case HornKind.Antlers:
            case HornKind.GreatAntlers:
            {
                bool great = _r.Horns == HornKind.GreatAntlers;
                foreach (float side in Sides)
                {
                    var b = At(-_skull * 0.05f, h * 0.42f, side * wdt * 0.2f);
                    // Gives a point, not an offset: it scales by the horn size, mirrors x and adds
                    // b. A tine starting elsewhere therefore subtracts b again. At size 0.5,
                    // P(0.02, 0.2, 0.25) − b is an offset of 0.01 outwards, 0.1 up and 0.125
                    // forward.
                    Vector3 P(float x, float y, float z) => b + _x * (x * side * s) + Vector3.UnitY * (y * s) + Vector3.UnitZ * (z * s);
                    var p1 = P(0.2f, 0.35f, -0.12f);
                    var p2 = P(0.42f, 0.7f, -0.16f);
                    var p3 = P(0.5f, 1.0f, -0.05f);
                    float r0 = 0.045f * s;
                    m.Sweep([b, p1, p2, p3], [r0, r0 * 0.85f, r0 * 0.65f, 0f], paint, 5);
                    m.Sweep([p1, p1 + P(0.02f, 0.2f, 0.25f) - b], [r0 * 0.6f, 0f], paint, 4);
                    m.Sweep([p2, p2 + P(0.02f, 0.25f, 0.2f) - b], [r0 * 0.55f, 0f], paint, 4);
                    // Great antlers go on to gain a low tine, 30% of the way to p1, and a fork of
                    // two at the beam's tip.
                    if (!great) continue;
                    m.Sweep([b + (p1 - b) * 0.3f, b + (p1 - b) * 0.3f + P(0.0f, 0.12f, 0.3f) - b], [r0 * 0.6f, 0f], paint, 4);
                    m.Sweep([p3, p3 + P(0.12f, 0.22f, -0.06f) - b], [r0 * 0.45f, 0f], paint, 4);
                    m.Sweep([p3, p3 + P(-0.1f, 0.2f, 0.08f) - b], [r0 * 0.45f, 0f], paint, 4);
                }
                break;
            }
            case HornKind.CurvedHorns:
                foreach (float side in Sides)
                {
                    var b = At(-_skull * 0.05f, h * 0.4f, side * wdt * 0.25f);
                    // Built in the head's own axes, so these horns tilt with the pitch. They are
                    // widest at 0.55 of the size, and the tip turns back in to 0.45.
                    m.Sweep([b, b + _x * side * s * 0.35f + _u * s * 0.02f, b + _x * side * s * 0.55f + _u * s * 0.28f - _f * s * 0.05f,
                        b + _x * side * s * 0.45f + _u * s * 0.55f + _f * s * 0.05f], [0.075f * s, 0.06f * s, 0.04f * s, 0f], paint, 5);
                }
                break;
            case HornKind.BossHorns:
            {
                var top = At(-_skull * 0.02f, h * 0.45f, 0f);
                m.Ellipsoid(top, new Vector3(wdt * 0.6f, h * 0.14f, _skull * 0.3f), _q, paint, 8, 4);
                foreach (float side in Sides)
                {
                    // Starts at 0.4 of the head's width, inside the boss, which reaches 0.6, so
                    // the horn's root is covered.
                    var b = top + _x * side * wdt * 0.4f;
                    m.Sweep([b, b + _x * side * s * 0.35f - _u * s * 0.2f, b + _x * side * s * 0.6f + _u * s * 0.02f,
                        b + _x * side * s * 0.55f + _u * s * 0.3f + _f * s * 0.05f], [0.09f * s, 0.07f * s, 0.045f * s, 0f], paint, 5);
                }
                break;
            }
            case HornKind.NoseHorns:
            {
                var front = At(_skull * 0.8f + _snout * 0.8f, h * 0.22f, 0f);
                // The radii come from the head's width, so HornSize changes the height of these
                // horns but not their thickness.
                m.Sweep([front, front + Vector3.UnitY * s * 0.6f + Vector3.UnitZ * s * 0.1f, front + Vector3.UnitY * s - Vector3.UnitZ * s * 0.12f],
                    [wdt * 0.2f, wdt * 0.12f, 0f], paint, 6);
                var back = At(_skull * 0.8f + _snout * 0.35f, h * 0.3f, 0f);
                m.Cone(back, back + Vector3.UnitY * s * 0.45f - Vector3.UnitZ * s * 0.05f, wdt * 0.14f, paint, 6);
                break;
            }
            case HornKind.BrowHorns:
            {
                foreach (float side in Sides)
                {
                    var b = At(_skull * 0.4f, h * 0.4f, side * wdt * 0.25f);
                    m.Sweep([b, b + (_f * 0.5f + Vector3.UnitY * 0.35f) * s, b + (_f * 0.95f + Vector3.UnitY * 0.5f) * s], [0.08f * s, 0.05f * s, 0f], paint, 6);
                }
                var nose = At(_skull * 0.8f + _snout * 0.75f, h * 0.2f, 0f);
                m.Cone(nose, nose + Vector3.UnitY * s * 0.3f + _f * s * 0.1f, 0.06f * s, paint, 5);
                break;
            }
            case HornKind.Ossicones:
                foreach (float side in Sides)
                {
                    var b = At(-_skull * 0.05f, h * 0.42f, side * wdt * 0.22f);
                    var top = b + (Vector3.UnitY + _x * side * 0.12f - _f * 0.1f) * s;
                    // The added constants keep small ones visible: at size 0.2 the stalk narrows
                    // from 0.019 to 0.015 under a knob of 0.024.
                    m.Tube(b, top, 0.045f * s + 0.01f, 0.035f * s + 0.008f, _coat.Face, 5);
                    m.Sphere(top, 0.06f * s + 0.012f, _coat.Solid(_r.Dark), 5, 3);
                }
                break;
        }
    }

    private void Tusks(ModelMesh m, bool long_)
    {
        // Tusks share HornSize with the horns, so changing it for a species with both resizes
        // both.
        float t = _r.HornSize, h = _r.HeadHeight, wdt = _r.HeadWidth;
        var paint = _coat.Solid(_r.Horn);
        foreach (float side in Sides)
        {
            if (long_)
            {
                var b = At(_skull * 0.8f + _snout * 0.2f, -h * 0.25f, side * wdt * 0.28f);
                var y = Vector3.UnitY;
                var z = Vector3.UnitZ;
                // Dips to 0.38 of the size below the root, then rises to 0.15 below it at the tip.
                // The model's axes keep this curve upright on a pitched head.
                m.Sweep([b, b - y * t * 0.3f + z * t * 0.2f, b - y * t * 0.38f + z * t * 0.55f + _x * side * t * 0.05f,
                    b - y * t * 0.15f + z * t * 0.85f + _x * side * t * 0.08f], [0.07f * t, 0.06f * t, 0.045f * t, 0f], paint, 6);
            }
            else
            {
                var b = At(_skull * 0.8f + _snout * 0.7f, -h * 0.1f, side * wdt * 0.32f);
                m.Sweep([b, b + (_x * side * 0.4f + Vector3.UnitY * 0.45f) * t, b + (_x * side * 0.35f + Vector3.UnitY * 0.95f - _f * 0.2f) * t],
                    [0.1f * t, 0.07f * t, 0f], paint, 5);
            }
        }
    }

    private void Trunk()
    {
        float h = _r.HeadHeight, wdt = _r.HeadWidth;
        var root = At(_skull * 0.8f + _snout * 0.7f, -h * 0.05f, 0f);
        TrunkBone = _w.Bone(BoneNames.Trunk, _head, root);
        // The trunk ends 0.15 above the model's zero height: a root at 2.0 gives a length of 1.85.
        // The minimum of 0.3 applies once the root is lower than 0.45.
        float len = MathF.Max(root.Y - 0.15f, 0.3f);
        var y = Vector3.UnitY;
        var z = Vector3.UnitZ;
        _w[TrunkBone].Sweep([root - z * 0.05f, root - y * len * 0.3f + z * len * 0.12f, root - y * len * 0.62f + z * len * 0.1f,
            root - y * len * 0.9f + z * len * 0.14f, root - y * len + z * len * 0.22f],
            [wdt * 0.24f, wdt * 0.2f, wdt * 0.16f, wdt * 0.12f, wdt * 0.09f], _coat.Skin, 7);
    }

    private void Frill(ModelMesh m)
    {
        float h = _r.HeadHeight, wdt = _r.HeadWidth;
        var c = At(-_skull * 0.25f, h * 0.45f, 0f);
        var back = Vector3.Normalize(Vector3.UnitY * 0.85f - _f * 0.55f);
        Span<Vector3> ring = stackalloc Vector3[11];
        for (int i = 0; i < ring.Length; i++)
        {
            // Dividing by one less than the count puts points at both 0 and 180 degrees, 18
            // degrees apart. This is an open half circle; the ears' closed rings divide by the
            // full count.
            float a = MathF.PI * i / (ring.Length - 1);
            ring[i] = c + (_x * MathF.Cos(a) + back * MathF.Sin(a)) * wdt * 1.15f;
        }
        m.Plate(ring, h * 0.07f, _coat.Solid(_r.Accent));
        var knob = _coat.Solid(_r.Horn);
        // Odd points only, which gives five knobs and leaves the two base corners bare.
        for (int i = 1; i < ring.Length - 1; i += 2) m.Cone(ring[i], ring[i] + (ring[i] - c) * 0.18f, wdt * 0.06f, knob, 4);
    }

    private void Crest(ModelMesh m, bool double_)
    {
        float h = _r.HeadHeight, wdt = _r.HeadWidth;
        var paint = _coat.Solid(_r.Accent);
        if (!double_)
        {
            var b0 = At(_skull * 0.1f, h * 0.45f, 0f);
            var b1 = At(_skull * 0.8f + _snout * 0.4f, h * 0.3f, 0f);
            m.Plate([b0, b0 + Vector3.UnitY * h * 0.55f - _f * h * 0.2f, Vector3.Lerp(b0, b1, 0.5f) + Vector3.UnitY * h * 0.75f, b1], wdt * 0.08f, paint);
            return;
        }
        foreach (float s in Sides)
        {
            var b0 = At(_skull * 0.05f, h * 0.42f, s * wdt * 0.18f);
            var b1 = At(_skull * 0.8f + _snout * 0.55f, h * 0.25f, s * wdt * 0.12f);
            // The base line runs closer to the middle towards the snout, while the peak leans
            // outwards, so the two crests spread apart in a V.
            m.Plate([b0, Vector3.Lerp(b0, b1, 0.35f) + Vector3.UnitY * h * 0.8f + _x * s * wdt * 0.08f, Vector3.Lerp(b0, b1, 0.7f) + Vector3.UnitY * h * 0.55f, b1],
                wdt * 0.05f, paint);
        }
    }

    private void TearMarks(ModelMesh m)
    {
        float h = _r.HeadHeight, wdt = _r.HeadWidth;
        var paint = _coat.Solid(_r.PatternColour);
        foreach (float s in Sides)
        {
            // Begins at the eye's side distance, about level with the eye's lower edge (0.14 −
            // 0.085 of the head's height).
            var a = At(_skull * 0.66f, h * 0.06f, s * wdt * 0.42f);
            var b = At(_skull * 0.8f + _snout * 0.7f, -h * 0.22f, s * wdt * 0.3f);
            m.Tube(a, b, h * 0.035f, h * 0.03f, paint, 4);
        }
    }

    private void Mane(ModelMesh m)
    {
        float h = _r.HeadHeight, wdt = _r.HeadWidth;
        var paint = _coat.Solid(_r.Accent);
        var c = At(-_skull * 0.1f, h * 0.05f, 0f);
        // The front ends near 0.4 of the skull, before the ruffle, which leaves the eyes at 0.62
        // uncovered. QuadrupedBuilder adds a second ruffled ellipsoid on the neck for the same
        // extra.
        m.Ellipsoid(c, new Vector3(wdt * 0.9f, h * 0.95f, _skull * 0.5f), _q, paint, 10, 7, Ruffle(c, h * 0.12f));
    }

    /// <summary>Pushes corners in and out at random, for shaggy fur.</summary>
    internal static Func<Vector3, Vector3> Ruffle(Vector3 centre, float amount)
    {
        var noise = new Noise(991);
        return p =>
        {
            var d = p - centre;
            float n = noise.At(p.X * 9f, p.Y * 9f, p.Z * 9f);
            // A corner within 0.0001 of the centre has no usable direction, and normalising a zero
            // vector would give NaN, so it is pushed along Y instead.
            return p + (d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitY) * n * amount;
        };
    }
}
