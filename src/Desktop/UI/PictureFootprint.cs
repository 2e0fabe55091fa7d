using System.Runtime.CompilerServices;
using EngineTexture = Wildscope.Engine.Rendering.Texture2D;

namespace Wildscope.Desktop.UI;

/// <summary>
/// Where a picture is not clear, in its texture coordinates: an octagon (its box with the corners cut off) around
/// every texel that is not fully see-through, with the bilinear filter's reach about it and a margin, and, when its middle is clear (a ring), the largest regular octagon about the middle that no such texel
/// reaches. A pixel outside the octagon or inside the hole samples nothing but clear texels, so drawing it blended
/// leaves the picture under it exactly as it was: the UI draws only the rest, and a software rasteriser shades fewer
/// pixels. Worked out once for each version of a texture's pixels.
/// </summary>
internal sealed class PictureFootprint
{
    /// <summary>The octagon as eight half-planes a·u + b·v ≤ c in texture coordinates.</summary>
    private readonly (float A, float B, float C)[] _sides = new (float, float, float)[8];

    /// <summary>The hole's corners in texture coordinates, counter-clockwise (u right, v down), or none.</summary>
    private readonly Vector2[] _hole;

    /// <summary>The middle of the hole.</summary>
    public Vector2 HoleCentre { get; }

    public ReadOnlySpan<(float A, float B, float C)> Sides => _sides;

    public ReadOnlySpan<Vector2> Hole => _hole;

    /// <summary>Whether no texel shows at all.</summary>
    public bool Clear { get; }

    /// <summary>The octagon cut from the whole picture's square, counter-clockwise (u right, v down).</summary>
    public ReadOnlySpan<Vector2> Outline => _outline;

    /// <summary>The octagon less the hole as triangles (three corners each), when the two could be laid out without
    /// overlapping; empty when the picture has no hole (or it could not).</summary>
    public ReadOnlySpan<Vector2> Ring => _ring;

    /// <summary>How much of the picture's square the shown area covers.</summary>
    public float WholeShare { get; }

    private readonly Vector2[] _outline;
    private readonly Vector2[] _ring;

    /// <summary>How far beyond its own square a texel counts, in texels.</summary>
    private const float Reach = 0.75f;

    /// <summary>A hole smaller than this many texels across is not worth its triangles.</summary>
    private const float SmallestHole = 4f;

    private static readonly ConditionalWeakTable<EngineTexture, PictureFootprint> s_known = new();

    private readonly int _version;

    private PictureFootprint(ReadOnlySpan<byte> rgba, int width, int height, int version)
    {
        _version = version;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        float minS = float.MaxValue, maxS = float.MinValue, minD = float.MaxValue, maxD = float.MinValue;
        float cx = width * 0.5f, cy = height * 0.5f, apothem = float.MaxValue;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (rgba[(y * width + x) * 4 + 3] == 0) continue;
                // The texel's reach under the filter (half a texel each way beyond its own square), and a quarter
                // texel more for the rounding of texture coordinates across a triangle.
                float x0 = x - Reach, x1 = x + 1 + Reach, y0 = y - Reach, y1 = y + 1 + Reach;
                minX = MathF.Min(minX, x0);
                maxX = MathF.Max(maxX, x1);
                minY = MathF.Min(minY, y0);
                maxY = MathF.Max(maxY, y1);
                minS = MathF.Min(minS, x0 + y0);
                maxS = MathF.Max(maxS, x1 + y1);
                minD = MathF.Min(minD, x0 - y1);
                maxD = MathF.Max(maxD, x1 - y0);
                // The regular octagon's size at the reach's point nearest the middle (the size grows with |x| and |y|).
                float px = Math.Clamp(cx, x0, x1) - cx, py = Math.Clamp(cy, y0, y1) - cy;
                float ax = MathF.Abs(px), ay = MathF.Abs(py);
                apothem = MathF.Min(apothem, MathF.Max(MathF.Max(ax, ay), (ax + ay) / MathF.Sqrt(2f)));
            }
        Clear = minX == float.MaxValue;
        float w = width, h = height;
        // In texture coordinates: x = u·w, y = v·h.
        _sides[0] = (-w, 0f, -minX);
        _sides[1] = (w, 0f, maxX);
        _sides[2] = (0f, -h, -minY);
        _sides[3] = (0f, h, maxY);
        _sides[4] = (-w, -h, -minS);
        _sides[5] = (w, h, maxS);
        _sides[6] = (-w, h, -minD);
        _sides[7] = (w, -h, maxD);
        HoleCentre = new Vector2(0.5f, 0.5f);
        _hole = [];
        _ring = [];
        _outline = [];
        if (Clear) return;
        Span<Vector2> outline = stackalloc Vector2[QuadTrim.MostCorners];
        _outline = outline[..QuadTrim.Clip(this, 0f, 1f, 0f, 1f, outline)].ToArray();
        WholeShare = QuadTrim.PolygonArea(_outline);
        if (apothem * 2f < SmallestHole) return;
        _hole = HoleOf(cx, cy, apothem, w, h);
        if (QuadTrim.Ring(_outline, _hole, HoleCentre) is not { } ring) return;
        _ring = ring;
        WholeShare = QuadTrim.Area(ring);
    }

    private static Vector2[] HoleOf(float cx, float cy, float apothem, float w, float h)
    {
        // A little inside the largest clear octagon, so that its corners' rounding stays clear too.
        float radius = (apothem - 0.25f) / MathF.Cos(MathF.PI / 8f);
        var hole = new Vector2[8];
        for (int k = 0; k < 8; k++)
        {
            float angle = MathF.PI / 8f + k * MathF.PI / 4f;
            hole[k] = new Vector2((cx + radius * MathF.Cos(angle)) / w, (cy + radius * MathF.Sin(angle)) / h);
        }
        return hole;
    }

    /// <summary>The footprint of a texture's pixels as they are now.</summary>
    public static PictureFootprint Of(EngineTexture texture)
    {
        if (s_known.TryGetValue(texture, out var known) && known._version == texture.version) return known;
        var made = new PictureFootprint(texture.Pixels, texture.width, texture.height, texture.version);
        s_known.AddOrUpdate(texture, made);
        return made;
    }

    /// <summary>For tests: the footprint of pixels given directly.</summary>
    internal static PictureFootprint Of(ReadOnlySpan<byte> rgba, int width, int height) => new(rgba, width, height, 0);
}
