namespace Wildscope.Engine.Rendering;

/// <summary>
/// Pictures drawn in code for the UI: plain and rounded panels (nine-sliced, so one small texture fits any size),
/// circles and rings, with soft one-pixel edges. Each call gives a new sprite; calls for the same shape, colours and
/// name share one texture (the UI asks for the same panel hundreds of times), so nothing may draw into it afterwards.
/// </summary>
public static class SpriteShapes
{
    private enum Kind { Solid, RoundedRectangle, Circle }

    private readonly record struct Shape(Kind Kind, int Width, int Height, float Size, Color Fill, float Edge, Color EdgeColor, string Name);

    private static readonly Dictionary<Shape, WeakReference<Texture2D>> s_made = new();
    private static readonly Lock s_lock = new();

    /// <summary>The texture already made for this shape while something still shows it, else a new one.</summary>
    private static Texture2D Shared(Shape shape, Func<Texture2D> make)
    {
        lock (s_lock)
        {
            if (s_made.TryGetValue(shape, out var weak) && weak.TryGetTarget(out var known)) return known;
            var t = make();
            if (s_made.Count > 256) Prune();
            s_made[shape] = new WeakReference<Texture2D>(t);
            return t;
        }
    }

    private static void Prune()
    {
        foreach (var (key, weak) in s_made)
            if (!weak.TryGetTarget(out _)) s_made.Remove(key);
    }

    /// <summary>A plain block of colour.</summary>
    public static Sprite Solid(int width, int height, Color color, string name = "solid")
    {
        var t = Shared(new Shape(Kind.Solid, width, height, 0f, color, 0f, default, name), () =>
        {
            var block = new Texture2D(width, height, name);
            block.Fill(color);
            block.Apply();
            return block;
        });
        return Sprite.FromTexture(t, name);
    }

    /// <summary>A rounded rectangle with an optional outline; its border is the corner size, for nine-slicing.</summary>
    public static Sprite RoundedRectangle(int width, int height, int radius, Color fill, int outline = 0, Color outlineColor = default,
        string name = "rounded rectangle")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Panel size {width}×{height} is not positive.");
        radius = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        var t = Shared(new Shape(Kind.RoundedRectangle, width, height, radius, fill, outline, outlineColor, name),
            () => Rounded(width, height, radius, fill, outline, outlineColor, name));
        float b = Math.Max(radius, outline);
        return new Sprite(t, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), name, new Vector4(b, b, b, b));
    }

    private static Texture2D Rounded(int width, int height, int radius, Color fill, int outline, Color outlineColor, string name)
    {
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
        return t;
    }

    /// <summary>A filled circle, or a ring when <paramref name="thickness"/> is above 0.</summary>
    public static Sprite Circle(int diameter, Color color, float thickness = 0f, string name = "circle")
    {
        if (diameter <= 0) throw new ArgumentOutOfRangeException(nameof(diameter), $"Circle diameter {diameter} is not positive.");
        return Sprite.FromTexture(Shared(new Shape(Kind.Circle, diameter, diameter, 0f, color, thickness, default, name),
            () => Round(diameter, color, thickness, name)), name);
    }

    private static Texture2D Round(int diameter, Color color, float thickness, string name)
    {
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
        return t;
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
