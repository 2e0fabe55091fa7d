using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Creatures;

/// <summary>
/// A species' paint: its coat darker on the back and paler underneath, and its markings (stripes, spots, rosettes,
/// patches, bands, speckles, a golden sheen) worked out from each facet's place on the model, so the pattern runs
/// on from body to neck to legs.
/// </summary>
internal sealed class Coat
{
    private readonly CreatureRecipe _r;
    private readonly Noise _noise;
    private readonly float _belly;

    public Coat(CreatureRecipe recipe)
    {
        _r = recipe;
        _noise = new Noise((int)recipe.Species * 7919 + 13);
        _belly = recipe.TorsoHeight - recipe.BodyHeight * 0.18f;
        Skin = Paint;
        Bare = (c, n) => Shade(_r.Coat, c, n);
        Face = recipe.HeadCoat is { } head ? (c, n) => Shade(head, c, n) : Bare;
    }

    /// <summary>The coat with the species' markings.</summary>
    public Paint Skin { get; }

    /// <summary>The coat without markings (faces, the insides of ears).</summary>
    public Paint Bare { get; }

    /// <summary>The head's own colour where the species has one, else <see cref="Bare"/>.</summary>
    public Paint Face { get; }

    public Paint Solid(Color colour) => (c, n) => Shade(colour, c, n);

    private Color Paint(Vector3 centre, Vector3 normal)
    {
        var under = Mathx.Clamp01((-normal.Y - 0.15f) * 1.6f) * Mathx.Clamp01((_belly + 0.4f * _r.BodyHeight - centre.Y) / (0.4f * _r.BodyHeight + 0.001f));
        var baseColour = Color.Lerp(_r.Coat, _r.Belly, under);
        var marked = Mark(baseColour, centre, under);
        return Shade(marked, centre, normal);
    }

    private Color Mark(Color colour, Vector3 p, float under)
    {
        float s = MathF.Max(_r.PatternScale, 0.01f);
        switch (_r.Pattern)
        {
            case CoatPattern.Stripes:
            {
                // Bands round the body and legs, bending with a slow wave so they are not ruled lines.
                float wave = _noise.At(p.X * 1.3f / s, p.Y * 1.3f / s) * 0.6f;
                float band = MathF.Sin((p.Z + p.Y * 0.35f) / s * MathF.PI * 2f + wave * 3f);
                float legBand = MathF.Sin(p.Y / s * MathF.PI * 2.2f + wave * 2f);
                float k = p.Y < _r.LegLength * 0.95f ? legBand : band;
                return k > 0.15f ? _r.PatternColour : colour;
            }
            case CoatPattern.Spots:
            {
                var (f1, _) = Cells(p / s);
                return f1 < 0.28f && under < 0.6f ? _r.PatternColour : colour;
            }
            case CoatPattern.Rosettes:
            {
                var (f1, _) = Cells(p / s);
                if (under > 0.7f) return colour;
                if (f1 < 0.16f) return Color.Lerp(colour, _r.PatternColour, 0.35f);
                return f1 < 0.34f ? _r.PatternColour : colour;
            }
            case CoatPattern.Patches:
            {
                var (f1, f2) = Cells(p / s);
                return f2 - f1 < 0.12f ? _r.Belly : colour;
            }
            case CoatPattern.Bands:
            {
                if (under > 0.5f) return colour;
                float band = MathF.Sin(p.Z / s * MathF.PI * 2f + _noise.At(p.X / s, p.Y / s) * 1.5f);
                return band > 0.55f ? _r.PatternColour : colour;
            }
            case CoatPattern.Speckles:
            {
                float h = _noise.Hash((int)MathF.Floor(p.X / s * 4f) * 31 + (int)MathF.Floor(p.Y / s * 4f), (int)MathF.Floor(p.Z / s * 4f));
                return h > 0.78f ? _r.PatternColour : colour;
            }
            case CoatPattern.Golden:
            {
                float glint = _noise.At(p.X / s * 3f, p.Y / s * 3f + p.Z / s * 3f);
                return Color.Lerp(colour, glint > 0f ? _r.PatternColour : _r.Coat * 0.8f, MathF.Abs(glint) * 0.9f);
            }
            default:
                return colour;
        }
    }

    /// <summary>A little light and dark from the facet's place, so large plain surfaces are not flat cards.</summary>
    private Color Shade(Color colour, Vector3 centre, Vector3 normal)
    {
        float n = _noise.At(centre.X * 6f, centre.Y * 6f + centre.Z * 6f) * 0.06f;
        float top = normal.Y > 0.6f ? 0.03f : 0f;
        float k = 1f + n + top;
        return new Color(Mathx.Clamp01(colour.r * k), Mathx.Clamp01(colour.g * k), Mathx.Clamp01(colour.b * k), 1f);
    }

    /// <summary>Distances to the nearest and second nearest of the points scattered one per unit cell.</summary>
    private (float F1, float F2) Cells(Vector3 p)
    {
        int cx = (int)MathF.Floor(p.X), cy = (int)MathF.Floor(p.Y), cz = (int)MathF.Floor(p.Z);
        float f1 = 9f, f2 = 9f;
        for (int dz = -1; dz <= 1; dz++)
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int x = cx + dx, y = cy + dy, z = cz + dz;
            var feature = new Vector3(
                x + _noise.Hash(x * 73 + z, y * 19 - z),
                y + _noise.Hash(y * 41 - z, x * 7 + z * 3),
                z + _noise.Hash(z * 97 + x, y * 53 + x));
            float d = Vector3.Distance(p, feature);
            if (d < f1)
            {
                f2 = f1;
                f1 = d;
            }
            else if (d < f2)
            {
                f2 = d;
            }
        }
        return (f1, f2);
    }
}
