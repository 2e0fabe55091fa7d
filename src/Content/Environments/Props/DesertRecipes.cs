/*
 * Builds the desert plants as facets added to the caller's mesh, and returns the solid part that
 * goes with each. PropLibrary runs a recipe twice from the same seed, once at full detail and once
 * at a lower one, so sizes, counts and angles must come from the passed random source in a fixed
 * order and must not depend on the mesh's detail. Shapes stand on the origin with Y up and reach a
 * little below it. Stems are swept lines with a radius per point, while lumps and shading are
 * shared with TreeRecipes. Only the cactus and the palm return a collider that blocks.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Environments.Props;

/// <summary>The desert's plants: ribbed cacti with arms, barrel cacti, dry shrubs and the oasis palms.</summary>
internal static class DesertRecipes
{
    private static readonly Color CactusGreen = new(0.3f, 0.46f, 0.24f);

    public static PropCollider Cactus(ModelMesh m, ModelRandom rnd)
    {
        float height = rnd.Range(3.2f, 5f);
        float r = height * 0.07f;
        var ribbed = Ribbed(CactusGreen);
        // The stem starts 0.3 below the origin so its foot stays buried where the ground falls
        // away a little, and the last radius of 0 closes the top.
        m.Sweep([new Vector3(0f, -0.3f, 0f), new Vector3(0f, height * 0.6f, 0f), new Vector3(0f, height - r, 0f), new Vector3(0f, height, 0f)],
            [r, r, r * 0.9f, 0f], ribbed, 8);
        int arms = rnd.Range(1, 4);
        for (int i = 0; i < arms; i++)
        {
            // Arms step 2.4 radians round the stem with up to 0.8 of jitter, so two in a row are
            // at least 1.6 apart.
            float a = i * 2.4f + rnd.Range(0f, 0.8f);
            var side = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float at = height * rnd.Range(0.3f, 0.55f);
            float reach = height * rnd.Range(0.14f, 0.2f);
            // The highest arm ends near 0.55 + 0.32 + 0.05 = 0.92 of the height, the last part
            // being its rounded tip, so the stem always stays tallest.
            float up = height * rnd.Range(0.2f, 0.32f);
            var root = new Vector3(0f, at, 0f);
            var elbow = root + side * reach;
            m.Sweep([root, elbow + new Vector3(0f, r * 0.2f, 0f), elbow + new Vector3(0f, up, 0f), elbow + new Vector3(0f, up + r * 0.7f, 0f)],
                [r * 0.7f, r * 0.7f, r * 0.65f, 0f], ribbed, 7);
        }
        // Covers the stem from the ground to its top. The arms reach 0.14 to 0.2 of the height
        // sideways, beyond the capsule's 0.084, and so do not block.
        return PropCollider.Capsule(new Vector3(0f, height * 0.5f, 0f), r * 1.2f, height);
    }

    public static PropCollider BarrelCactus(ModelMesh m, ModelRandom rnd)
    {
        float r = rnd.Range(0.3f, 0.45f);
        // The body's centre is at 0.8r with a half-height of 1.1r, so it runs from 0.3r below the
        // ground to 1.9r, the height at which the flowers are set.
        m.Ellipsoid(new Vector3(0f, r * 0.8f, 0f), new Vector3(r, r * 1.1f, r), Quaternion.Identity, Ribbed(CactusGreen * 1.05f), 10, 5);
        var flower = ModelMesh.Solid(rnd.Chance(0.5f) ? new Color(0.95f, 0.45f, 0.6f) : new Color(0.98f, 0.8f, 0.25f));
        for (int i = 0; i < 5; i++)
        {
            // Five steps of 1.25 make 6.25 radians, almost a full turn, so the flowers form an
            // even ring.
            float a = i * 1.25f;
            m.Sphere(new Vector3(MathF.Cos(a) * r * 0.3f, r * 1.9f, MathF.Sin(a) * r * 0.3f), r * 0.14f, flower, 4, 3);
        }
        return PropCollider.None;
    }

    public static PropCollider DryShrub(ModelMesh m, ModelRandom rnd)
    {
        var dry = Color.Lerp(new Color(0.5f, 0.45f, 0.28f), new Color(0.6f, 0.5f, 0.32f), rnd.Value());
        int lumps = rnd.Range(2, 4);
        for (int i = 0; i < lumps; i++)
        {
            float a = i * 2.2f + rnd.Range(0f, 0.5f);
            float r = rnd.Range(0.35f, 0.6f);
            var at = new Vector3(MathF.Cos(a) * 0.35f, r * 0.55f, MathF.Sin(a) * 0.35f);
            // Each lump reaches 0.15r below the ground, since its centre is at 0.55r and its
            // half-height 0.7r. Lumpy takes one more number from the random source per lump.
            m.Ellipsoid(at, new Vector3(r, r * 0.7f, r), Quaternion.Identity, TreeRecipes.Lit(dry), 6, 4, TreeRecipes.Lumpy(at, r * 0.35f, rnd));
        }
        return PropCollider.None;
    }

    public static PropCollider Palm(ModelMesh m, ModelRandom rnd)
    {
        float height = rnd.Range(6f, 8.5f);
        float r = 0.22f;
        var lean = new Vector3(rnd.Range(-1f, 1f), 0f, rnd.Range(-1f, 1f)) * height * 0.12f;
        Span<Vector3> line = stackalloc Vector3[6];
        Span<float> radii = stackalloc float[6];
        for (int i = 0; i < line.Length; i++)
        {
            float k = i / (float)(line.Length - 1);
            // The lean grows with the square of k, so the trunk leaves the ground upright and
            // bends more towards the crown: halfway up it has only a quarter of its lean. The
            // second term puts the foot 0.3 under the ground and fades to nothing at the top.
            line[i] = new Vector3(0f, height * k - 0.3f * (1f - k), 0f) + lean * (k * k);
            radii[i] = r * (1.25f - 0.4f * k);
        }
        var bark = TreeRecipes.Shade(new Color(0.5f, 0.4f, 0.28f), 0.08f);
        m.Sweep(line, radii, bark, 7);
        var top = line[^1];
        var frond = TreeRecipes.Lit(new Color(0.25f, 0.48f, 0.18f));
        int leaves = rnd.Range(7, 10);
        for (int i = 0; i < leaves; i++)
        {
            float a = i * PoseTau / leaves + rnd.Range(0f, 0.3f);
            var out_ = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-out_.Z, 0f, out_.X);
            float len = rnd.Range(2.6f, 3.4f);
            // A frond is a flat diamond that rises, then droops: at a length of 3 its middle lies
            // 0.36 above the crown and its tip 1.05 below.
            var mid = top + out_ * len * 0.5f + new Vector3(0f, len * 0.12f, 0f);
            var end = top + out_ * len + new Vector3(0f, -len * 0.35f, 0f);
            m.Plate([top, mid + side * 0.35f, end, mid - side * 0.35f], 0.04f, frond);
        }
        var nut = ModelMesh.Solid(new Color(0.35f, 0.25f, 0.12f));
        for (int i = 0; i < 3; i++) m.Sphere(top + new Vector3(MathF.Cos(i * 2.1f) * 0.25f, -0.3f, MathF.Sin(i * 2.1f) * 0.25f), 0.16f, nut, 5, 4);
        // An upright capsule over the lower 0.7 of the height. It can't follow the bend, so it is
        // shifted by 0.3 of the lean, between the foot's 0 and the roughly 0.49 at its upper end.
        return PropCollider.Capsule(new Vector3(lean.X * 0.3f, height * 0.35f, lean.Z * 0.3f), r * 1.4f, height * 0.7f);
    }

    private const float PoseTau = MathF.PI * 2f;

    /// <summary>Light and dark stripes running up the stem, as cactus ribs.</summary>
    private static Paint Ribbed(Color colour) => (c, n) =>
    {
        // The facet's heading about the up axis picks the stripe: sin(8a) is positive in eight
        // sectors and negative in the eight between. Facets facing nearly straight up are
        // lightened further.
        float a = MathF.Atan2(n.Z, n.X);
        float rib = MathF.Sin(a * 8f) > 0f ? 1.08f : 0.9f;
        if (n.Y > 0.8f) rib *= 1.1f;
        return new Color(Mathx.Clamp01(colour.r * rib), Mathx.Clamp01(colour.g * rib), Mathx.Clamp01(colour.b * rib));
    };
}
