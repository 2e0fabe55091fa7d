/*
 * Builds the hunter's clothes as geometry, with three tables that turn a piece's index into the
 * method that adds it to a mesh. Tops start from Torso and bottoms from Legs, which take a paint
 * and a bulk that swells the garment; boxes and ellipsoids then add details such as pockets. Hats
 * are placed relative to HeadY, three of them through the Cap that takes a paint. Nothing is kept
 * between calls, so the pieces fit one another only through the shared body measures.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Outfits;

/// <summary>
/// The outfit pieces the hunter can wear, in the order of the save's default top, bottom and hat rows: plain shirt,
/// camo jacket, hunter vest, snow parka, desert shirt; jeans, camo pants, cargo pants, snow pants, desert pants; cap,
/// camo cap, bush hat, fur hat, desert hat. Each adds its facets to a mesh in the hunter's space (feet at the origin,
/// facing −Z, metres).
/// </summary>
internal static class HunterOutfits
{
    public static readonly Color Skin = new(0.86f, 0.67f, 0.52f);
    private static readonly Color Denim = new(0.24f, 0.33f, 0.52f);
    private static readonly Color Khaki = new(0.55f, 0.5f, 0.34f);
    private static readonly Color Sand = new(0.8f, 0.7f, 0.5f);
    private static readonly Color Snow = new(0.9f, 0.92f, 0.95f);
    private static readonly Color Blaze = new(0.95f, 0.45f, 0.1f);
    private static readonly Color Olive = new(0.33f, 0.38f, 0.22f);
    private static readonly Color Fur = new(0.42f, 0.3f, 0.2f);

    /// <summary>
    /// A piece's position is its index, so reordering a table changes which piece an index gives.
    /// ArmoryPictures uses one piece count for the three tabs, so the tables need equal lengths.
    /// </summary>
    public static readonly Action<ModelMesh>[] Tops = [PlainShirt, CamoJacket, HunterVest, SnowParka, DesertShirt];
    public static readonly Action<ModelMesh>[] Bottoms = [Jeans, CamoPants, CargoPants, SnowPants, DesertPants];
    /// <summary>
    /// The delegate type selects the one-argument Cap here; the overload with a paint does not
    /// match it.
    /// </summary>
    public static readonly Action<ModelMesh>[] Hats = [Cap, CamoCap, BushHat, FurHat, DesertHat];

    /// <summary>Blotches of three greens and a brown, from where a facet sits.</summary>
    private static readonly Paint Camo = (c, _) =>
    {
        // The three sines sum to a value from -3 to 3, cut at 1, 0 and -1 into four colours. Only
        // position matters, so the pattern carries on from jacket to pants. At (0, 1.2, 0) they
        // give about 0.85, -0.72 and 0, so v is 0.13 and the second colour is chosen.
        var v = MathF.Sin(c.X * 23f + c.Y * 7f) + MathF.Sin(c.Y * 19f - c.Z * 13f) + MathF.Sin(c.Z * 17f + c.X * 11f);
        return v > 1f ? new Color(0.22f, 0.26f, 0.15f) : v > 0f ? new Color(0.36f, 0.42f, 0.24f) : v > -1f ? new Color(0.45f, 0.4f, 0.26f) : new Color(0.28f, 0.22f, 0.14f);
    };

    // The body's measures, shared by the pieces so that they fit.
    private const float Hip = 0.95f;
    private const float Shoulder = 1.45f;
    private const float HeadY = 1.68f;

    private static Paint P(Color c) => ModelMesh.Solid(c);

    /// <summary>
    /// Channels are not clamped, so a factor above 1 needs a colour with headroom: Fur at 1.2 has a
    /// red of 0.504.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k);

    /// <summary>
    /// Bulk is extra thickness in metres over the bare shape; 0 gives the thinnest garment, and the
    /// parka uses 0.05.
    /// </summary>
    private static void Torso(ModelMesh m, Paint paint, float bulk)
    {
        // At zero bulk this reaches down to 0.92, below the top of the hips in Legs at 1.07, so
        // the waist stays closed whichever top and bottom are paired.
        m.Ellipsoid(new Vector3(0f, 1.22f, 0f), new Vector3(0.22f + bulk, 0.3f + bulk * 0.5f, 0.13f + bulk), Quaternion.Identity, paint, 10, 7);
        m.Ellipsoid(new Vector3(0f, Shoulder - 0.04f, 0f), new Vector3(0.25f + bulk, 0.09f, 0.13f + bulk), Quaternion.Identity, paint, 10, 5);
        for (var side = -1; side <= 1; side += 2)
        {
            // The shoulder moves out with the bulk to stay on the torso's edge, while elbow and
            // wrist keep the arm's pose. For the parka its x is 0.30 and the sleeve radii are
            // 0.12, 0.11 and 0.08, the cuff swelling least.
            var shoulder = new Vector3(side * (0.25f + bulk), Shoulder - 0.05f, 0f);
            var elbow = new Vector3(side * 0.33f, 1.16f, -0.02f);
            var wrist = new Vector3(side * 0.36f, 0.9f, -0.04f);
            m.Sweep([shoulder, elbow, wrist], [0.07f + bulk, 0.06f + bulk, 0.05f + bulk * 0.6f], paint, 7);
        }
    }

    private static void PlainShirt(ModelMesh m)
    {
        Torso(m, P(new Color(0.78f, 0.76f, 0.7f)), 0f);
        m.Box(new Vector3(0f, 1.44f, -0.12f), new Vector3(0.12f, 0.05f, 0.02f), Quaternion.Identity, P(new Color(0.65f, 0.63f, 0.58f)));
    }

    private static void CamoJacket(ModelMesh m)
    {
        Torso(m, Camo, 0.025f);
        m.Box(new Vector3(0f, 1.47f, 0f), new Vector3(0.3f, 0.06f, 0.26f), Quaternion.Identity, Camo);
    }

    private static void HunterVest(ModelMesh m)
    {
        Torso(m, P(new Color(0.35f, 0.3f, 0.25f)), 0f);
        // Wider and deeper than the shirt's body by 0.025 but 0.03 shorter at each end, so it
        // covers the shirt's sides and leaves its hem showing.
        m.Ellipsoid(new Vector3(0f, 1.2f, 0f), new Vector3(0.245f, 0.27f, 0.155f), Quaternion.Identity, P(Blaze), 10, 6);
        m.Box(new Vector3(-0.1f, 1.08f, -0.15f), new Vector3(0.1f, 0.08f, 0.03f), Quaternion.Identity, P(new Color(0.8f, 0.35f, 0.08f)));
        m.Box(new Vector3(0.1f, 1.08f, -0.15f), new Vector3(0.1f, 0.08f, 0.03f), Quaternion.Identity, P(new Color(0.8f, 0.35f, 0.08f)));
    }

    private static void SnowParka(ModelMesh m)
    {
        Torso(m, P(Snow), 0.05f);
        m.Ellipsoid(new Vector3(0f, 1.5f, 0.06f), new Vector3(0.2f, 0.1f, 0.16f), Quaternion.Identity, P(new Color(0.8f, 0.82f, 0.86f)), 9, 5);
        // The parka's front lies at z = -0.18 (0.13 plus its bulk), so this strip must sit at
        // -0.19 to show; a larger bulk would bury it.
        m.Box(new Vector3(0f, 1.2f, -0.19f), new Vector3(0.03f, 0.5f, 0.02f), Quaternion.Identity, P(new Color(0.5f, 0.55f, 0.6f)));
    }

    private static void DesertShirt(ModelMesh m)
    {
        Torso(m, P(Sand), 0.01f);
        m.Box(new Vector3(-0.1f, 1.3f, -0.14f), new Vector3(0.09f, 0.09f, 0.02f), Quaternion.Identity, P(Khaki));
        m.Box(new Vector3(0.1f, 1.3f, -0.14f), new Vector3(0.09f, 0.09f, 0.02f), Quaternion.Identity, P(Khaki));
    }

    private static void Legs(ModelMesh m, Paint paint, float bulk)
    {
        m.Ellipsoid(new Vector3(0f, Hip, 0f), new Vector3(0.21f + bulk, 0.12f, 0.13f + bulk), Quaternion.Identity, paint, 10, 5);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 0.1f;
            // The legs spread slightly on the way down, x going from 0.1 to 0.105 and 0.11. Bulk
            // is added in full at hip, knee and ankle, unlike the sleeves, which narrow at the
            // cuff.
            m.Sweep([new Vector3(x, Hip, 0f), new Vector3(x * 1.05f, 0.5f, -0.01f), new Vector3(x * 1.1f, 0.14f, 0f)],
                [0.095f + bulk, 0.075f + bulk, 0.06f + bulk], paint, 7);
        }
    }

    private static void Jeans(ModelMesh m)
    {
        Legs(m, P(Denim), 0f);
        // Sized for zero bulk: 0.43 by 0.27 just clears hips that are 0.42 by 0.26.
        m.Box(new Vector3(0f, Hip + 0.09f, 0f), new Vector3(0.43f, 0.04f, 0.27f), Quaternion.Identity, P(new Color(0.3f, 0.2f, 0.12f)));
    }

    private static void CamoPants(ModelMesh m) => Legs(m, Camo, 0.01f);

    private static void CargoPants(ModelMesh m)
    {
        Legs(m, P(Khaki), 0.01f);
        // At this height the leg's outer side is near x = 0.19, so a pocket centred on 0.2 is half
        // sunk and stands out a little.
        m.Box(new Vector3(-0.2f, 0.62f, 0f), new Vector3(0.04f, 0.14f, 0.12f), Quaternion.Identity, P(new Color(0.47f, 0.42f, 0.28f)));
        m.Box(new Vector3(0.2f, 0.62f, 0f), new Vector3(0.04f, 0.14f, 0.12f), Quaternion.Identity, P(new Color(0.47f, 0.42f, 0.28f)));
    }

    private static void SnowPants(ModelMesh m) => Legs(m, P(new Color(0.62f, 0.66f, 0.72f)), 0.035f);

    private static void DesertPants(ModelMesh m) => Legs(m, P(Shade(Sand, 0.9f)), 0.015f);

    private static void Cap(ModelMesh m, Paint paint)
    {
        m.Ellipsoid(new Vector3(0f, HeadY + 0.07f, 0f), new Vector3(0.125f, 0.08f, 0.13f), Quaternion.Identity, paint, 10, 5);
        // The peak goes towards -Z, the way the hunter faces, and overlaps the crown's front so
        // that the two join.
        m.Box(new Vector3(0f, HeadY + 0.04f, -0.16f), new Vector3(0.2f, 0.015f, 0.1f), Quaternion.Identity, paint);
    }

    private static void Cap(ModelMesh m) => Cap(m, P(new Color(0.6f, 0.15f, 0.12f)));

    private static void CamoCap(ModelMesh m) => Cap(m, Camo);

    private static void BushHat(ModelMesh m)
    {
        m.Ellipsoid(new Vector3(0f, HeadY + 0.08f, 0f), new Vector3(0.13f, 0.09f, 0.13f), Quaternion.Identity, P(Olive), 10, 5);
        // The brim is a very short, wide tube, 0.02 high, that narrows from 0.24 to 0.22 upwards
        // and so slopes down at its edge.
        m.Tube(new Vector3(0f, HeadY + 0.02f, 0f), new Vector3(0f, HeadY + 0.04f, 0f), 0.24f, 0.22f, P(Shade(Olive, 0.85f)), 12);
    }

    private static void FurHat(ModelMesh m)
    {
        m.Ellipsoid(new Vector3(0f, HeadY + 0.09f, 0f), new Vector3(0.15f, 0.11f, 0.15f), Quaternion.Identity, P(Fur), 10, 6);
        m.Box(new Vector3(-0.14f, HeadY - 0.03f, 0f), new Vector3(0.04f, 0.14f, 0.12f), Quaternion.Identity, P(Shade(Fur, 1.2f)));
        m.Box(new Vector3(0.14f, HeadY - 0.03f, 0f), new Vector3(0.04f, 0.14f, 0.12f), Quaternion.Identity, P(Shade(Fur, 1.2f)));
    }

    private static void DesertHat(ModelMesh m)
    {
        Cap(m, P(Sand));
        // The neck cloth hangs at positive z, behind the head, opposite the peak that Cap adds.
        m.Box(new Vector3(0f, HeadY - 0.04f, 0.11f), new Vector3(0.24f, 0.16f, 0.02f), Quaternion.Identity, P(Shade(Sand, 0.92f)));
    }
}
