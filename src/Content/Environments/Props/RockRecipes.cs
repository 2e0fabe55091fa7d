/*
 * Builds single stones and stacked spires into the caller's mesh and returns a simplified collider
 * for each. PropLibrary chooses the colours and size for a stone, so small rocks and boulders
 * share one recipe. Everything random, the noise seeds included, comes from the passed source in a
 * fixed order, which lets the near and far meshes of a variant agree.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Environments.Props;

/// <summary>Stones: noise-dented, half-buried lumps in the colours of each land, and the desert's banded spires.</summary>
internal static class RockRecipes
{
    /// <summary>Grey stone with moss on top.</summary>
    public static readonly (Color Low, Color High, Color Top) Mossy = (new Color(0.4f, 0.39f, 0.37f), new Color(0.55f, 0.53f, 0.5f), new Color(0.32f, 0.42f, 0.2f));

    /// <summary>Red sandstone, dusted with sand on top.</summary>
    public static readonly (Color Low, Color High, Color Top) Sandstone = (new Color(0.6f, 0.33f, 0.21f), new Color(0.74f, 0.47f, 0.3f), new Color(0.84f, 0.68f, 0.46f));

    /// <summary>Dark stone under a cap of snow.</summary>
    public static readonly (Color Low, Color High, Color Top) Snowy = (new Color(0.33f, 0.34f, 0.37f), new Color(0.46f, 0.47f, 0.5f), new Color(0.93f, 0.95f, 0.99f));

    public static PropCollider Rock(ModelMesh m, ModelRandom rnd, (Color Low, Color High, Color Top) colours, float size)
    {
        var radii = new Vector3(rnd.Range(0.9f, 1.4f), rnd.Range(0.6f, 0.95f), rnd.Range(0.8f, 1.2f)) * size;
        // The centre is at 0.35 of the vertical radius, so before denting about a third of the
        // stone's height is underground.
        var centre = new Vector3(0f, radii.Y * 0.35f, 0f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rnd.Range(0f, 6.28f));
        var noise = new Noise((int)(rnd.NextULong() & 0x7FFFFFFF));
        Paint paint = (c, n) =>
        {
            // About three in four upward facets take the top colour; the hash leaves the rest
            // bare, so the cover looks patchy.
            if (n.Y > 0.6f && TreeRecipes.Hash(c) > 0.25f) return colours.Top;
            return Color.Lerp(colours.Low, colours.High, TreeRecipes.Hash(c) * 0.6f + n.Y * 0.3f);
        };
        Vector3 Dent(Vector3 p)
        {
            var d = p - centre;
            // Dividing by size, and scaling the push below by it, gives a boulder the same pattern
            // of dents as a small rock, only larger. The offset depends on position alone, so
            // corners at the same point move together and no cracks open.
            float n = noise.At(p.X * 1.1f / size, p.Y * 1.1f / size, p.Z * 1.1f / size);
            return p + (d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitY) * n * 0.28f * size;
        }
        m.Ellipsoid(centre, radii, rotation, paint, 8, 5, Dent);
        // Only the boulder sizes, 2.6 and 2.8, get a second lump. It shares Dent, so its corners
        // are also pushed along lines from the main stone's centre.
        if (size > 2f)
            m.Ellipsoid(centre + new Vector3(radii.X * 0.8f, -radii.Y * 0.2f, radii.Z * 0.3f), radii * 0.45f, rotation, paint, 6, 4, Dent);
        var box = new Vector3(radii.X * 1.5f, radii.Y * 1.3f, radii.Z * 1.5f);
        // PropCollider holds no rotation, so this measures how wide the turned box is along X and
        // Z. A 1.5 by 1.5 footprint turned 45 degrees measures 2.12; the cap of 1.2 times the
        // unturned side then holds it to 1.8, so the corners don't stick out far beyond the stone.
        var turned = Vector3.Abs(Vector3.Transform(new Vector3(box.X, 0f, 0f), rotation)) + Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, box.Z), rotation));
        return PropCollider.Box(centre, new Vector3(MathF.Min(turned.X, box.X * 1.2f), box.Y, MathF.Min(turned.Z, box.Z * 1.2f)));
    }

    public static PropCollider Spire(ModelMesh m, ModelRandom rnd)
    {
        float height = rnd.Range(9f, 15f);
        int stones = 4;
        float y = -1f;
        float width = rnd.Range(2.6f, 3.4f);
        for (int i = 0; i < stones; i++)
        {
            float h = height / stones * rnd.Range(0.9f, 1.15f);
            float w = width * (1f - i * 0.15f) * rnd.Range(0.9f, 1.1f);
            var centre = new Vector3(rnd.Range(-0.2f, 0.2f), y + h * 0.5f, rnd.Range(-0.2f, 0.2f));
            var band = i % 2 == 0 ? Sandstone.Low : Sandstone.High;
            Paint paint = (c, n) => n.Y > 0.7f ? Sandstone.Top : Color.Lerp(band, band * 0.85f, TreeRecipes.Hash(c)) with { a = 1f };
            // Each stone is 1.24h tall but the next starts only 0.95h higher, so neighbours
            // overlap and no gap shows, even after the corners are moved.
            m.Ellipsoid(centre, new Vector3(w, h * 0.62f, w * 0.9f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f), paint, 8, 4,
                TreeRecipes.Lumpy(centre, w * 0.12f, rnd));
            y += h * 0.95f;
        }
        // The last stone rises about 0.17h above y, so the cap closes over its top. At 0.9 of the
        // width it overhangs that stone, which has shrunk to about 0.55.
        var cap = new Vector3(0f, y + 0.4f, 0f);
        m.Ellipsoid(cap, new Vector3(width * 0.9f, 0.8f, width * 0.8f), Quaternion.Identity, TreeRecipes.Lit(Sandstone.Low), 8, 3);
        return PropCollider.Capsule(new Vector3(0f, height * 0.5f, 0f), width * 0.85f, height);
    }
}
