namespace Wildscope.Engine.Rendering;

/// <summary>
/// Pictures drawn in code for the UI: plain and rounded panels (nine-sliced, so one small texture fits any size),
/// circles and rings, with soft one-pixel edges. Each call makes a new texture.
/// </summary>
public static class SpriteShapes
{
    /// <summary>A plain block of colour.</summary>
    public static Sprite Solid(int width, int height, Color color, string name = "solid")
    {
        var t = new Texture2D(width, height, name);
        t.Fill(color);
        t.Apply();
        return Sprite.FromTexture(t, name);
    }

    /// <summary>A rounded rectangle with an optional outline; its border is the corner size, for nine-slicing.</summary>
    public static Sprite RoundedRectangle(int width, int height, int radius, Color fill, int outline = 0, Color outlineColor = default,
        string name = "rounded rectangle")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Panel size {width}×{height} is not positive.");
        radius = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        var t = new Texture2D(width, height, name);
        float hx = width * 0.5f, hy = height * 0.5f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Signed distance from the pixel's centre to the rounded edge (negative inside).
                float qx = MathF.Abs(x + 0.5f - hx) - (hx - radius);
                float qy = MathF.Abs(y + 0.5f - hy) - (hy - radius);
                float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
                float d = outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                t.SetPixel(x, y, Shade(d, fill, outline, outlineColor));
            }
        t.Apply();
        float b = Math.Max(radius, outline);
        return new Sprite(t, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), name, new Vector4(b, b, b, b));
    }

    /// <summary>A filled circle, or a ring when <paramref name="thickness"/> is above 0.</summary>
    public static Sprite Circle(int diameter, Color color, float thickness = 0f, string name = "circle")
    {
        if (diameter <= 0) throw new ArgumentOutOfRangeException(nameof(diameter), $"Circle diameter {diameter} is not positive.");
        var t = new Texture2D(diameter, diameter, name);
        float r = diameter * 0.5f;
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float dist = MathF.Sqrt(dx * dx + dy * dy);
                float cover = Mathx.Clamp01(r - dist + 0.5f);
                if (thickness > 0f) cover = MathF.Min(cover, Mathx.Clamp01(dist - (r - thickness) + 0.5f));
                t.SetPixel(x, y, color with { a = color.a * cover });
            }
        t.Apply();
        return Sprite.FromTexture(t, name);
    }

    /// <summary>Colour at a signed distance from the shape's edge (negative inside): fill, outline, soft rim.</summary>
    private static Color Shade(float d, Color fill, int outline, Color outlineColor)
    {
        float cover = Mathx.Clamp01(0.5f - d);
        var c = outline > 0 && d > -outline - 0.5f
            ? Color.Lerp(fill, outlineColor, Mathx.Clamp01(d + outline + 0.5f))
            : fill;
        return c with { a = c.a * cover };
    }
}
