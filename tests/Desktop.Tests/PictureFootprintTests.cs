using Wildscope.Desktop.UI;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// Where the UI draws a picture from the atlas: only where it is not clear, which must take in every texel the
/// filter can reach from a pixel that shows anything, and leave out much of a round button's corners and nearly all
/// of a thin ring's middle (no window needed).
/// </summary>
public sealed class PictureFootprintTests
{
    /// <summary>Each picture, and the most of its square the shown area may still cover.</summary>
    public static TheoryData<string, Func<Texture2D>, float> Pictures => new()
    {
        { "a round button", () => SpriteShapes.Circle(64, Color.white).texture!, 0.87f },
        { "the radar's thin rim", () => SpriteShapes.Circle(128, Color.white, 0.04f, "radar rim").texture!, 0.2f },
        { "a ring a tenth of its size thick", () => SpriteShapes.Circle(64, Color.white, 6.4f).texture!, 0.6f },
        { "a rounded panel", () => SpriteShapes.RoundedRectangle(64, 64, 16, Color.white).texture!, 0.98f },
        { "a plain block", () => SpriteShapes.Solid(8, 8, Color.white).texture!, 1f },
        { "a dot off the middle", () => Dot(32, 20, 6), 0.4f },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_shown_area_holds_every_pixel_that_samples_anything_but_clear(string what, Func<Texture2D> make, float most)
    {
        var texture = make();
        var footprint = PictureFootprint.Of(texture);
        Assert.True(footprint.WholeShare <= most, $"{what}: still covers {footprint.WholeShare:P0} of its square");
        int w = texture.width, h = texture.height;
        var pixels = texture.Pixels;
        // Points a quarter texel apart: any of them within a texel and a half of a texel that shows must be drawn.
        for (int y = 0; y < h * 4; y++)
            for (int x = 0; x < w * 4; x++)
            {
                float px = (x + 0.5f) / 4f, py = (y + 0.5f) / 4f;
                if (!ReachesShown(pixels, w, h, px, py)) continue;
                var uv = new Vector2(px / w, py / h);
                Assert.True(Drawn(footprint, uv), $"{what}: texel point ({px}, {py}) samples a shown texel but is not drawn");
            }
    }

    [Fact]
    public void A_picture_with_nothing_shown_draws_nothing_and_one_that_changes_is_looked_at_again()
    {
        var texture = new Texture2D(16, 16, "fading");
        texture.Fill(Color.white with { a = 0f });
        texture.Apply();
        Assert.True(PictureFootprint.Of(texture).Clear);
        texture.SetPixel(3, 3, Color.white);
        texture.Apply();
        var footprint = PictureFootprint.Of(texture);
        Assert.False(footprint.Clear);
        Assert.True(Drawn(footprint, new Vector2(3.5f / 16, 3.5f / 16)));
        Assert.False(Drawn(footprint, new Vector2(12.5f / 16, 12.5f / 16)));
    }

    [Fact]
    public void A_slice_of_a_picture_is_cut_to_the_octagon_within_the_slice()
    {
        var footprint = PictureFootprint.Of(SpriteShapes.Circle(64, Color.white).texture!);
        Span<Vector2> polygon = stackalloc Vector2[QuadTrim.MostCorners];
        // The top left quarter: its outer corner cut off, the other three kept exactly.
        int n = QuadTrim.Clip(footprint, 0f, 0.5f, 0f, 0.5f, polygon);
        Assert.Equal(5, n);
        Assert.Contains(new Vector2(0.5f, 0.5f), polygon[..n].ToArray());
        Assert.Contains(new Vector2(0.5f, 0f), polygon[..n].ToArray());
        Assert.Contains(new Vector2(0f, 0.5f), polygon[..n].ToArray());
        Assert.DoesNotContain(new Vector2(0f, 0f), polygon[..n].ToArray());
        // A corner of the square far from the circle shows nothing at all.
        Assert.Equal(0, QuadTrim.Clip(footprint, 0f, 0.05f, 0f, 0.05f, polygon));
    }

    private static Texture2D Dot(int size, int at, int radius)
    {
        var t = new Texture2D(size, size, "dot");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - at, dy = y + 0.5f - at;
                t.SetPixel(x, y, Color.white with { a = dx * dx + dy * dy <= radius * radius ? 1f : 0f });
            }
        t.Apply();
        return t;
    }

    /// <summary>Whether a point (in texels) lies within a texel and a half of a texel that is not clear, as the bilinear filter reaches.</summary>
    private static bool ReachesShown(Span<byte> rgba, int w, int h, float px, float py)
    {
        for (int ty = Math.Max(0, (int)py - 2); ty <= Math.Min(h - 1, (int)py + 2); ty++)
            for (int tx = Math.Max(0, (int)px - 2); tx <= Math.Min(w - 1, (int)px + 2); tx++)
                if (rgba[(ty * w + tx) * 4 + 3] != 0 && px > tx - 0.5f && px < tx + 1.5f && py > ty - 0.5f && py < ty + 1.5f) return true;
        return false;
    }

    /// <summary>Whether the drawn area (the ring's triangles, or the octagon) holds a point in texture coordinates.</summary>
    private static bool Drawn(PictureFootprint footprint, Vector2 uv)
    {
        var ring = footprint.Ring;
        if (ring.Length > 0)
        {
            for (int k = 0; k < ring.Length; k += 3)
                if (InTriangle(ring[k], ring[k + 1], ring[k + 2], uv)) return true;
            return false;
        }
        var outline = footprint.Outline;
        for (int i = 1; i + 1 < outline.Length; i++)
            if (InTriangle(outline[0], outline[i], outline[i + 1], uv)) return true;
        return false;
    }

    private static bool InTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        static float Cross(Vector2 o, Vector2 x, Vector2 y) => (x.X - o.X) * (y.Y - o.Y) - (x.Y - o.Y) * (y.X - o.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
