namespace Wildscope.Engine.Rendering;

/// <summary>
/// A picture in memory, 8-bit RGBA, row 0 at the top. Textures are made in code (generated pictures) or loaded
/// from image bytes by the desktop; after changing pixels call <see cref="Apply"/> so the GPU copy is refreshed.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] _pixels;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}×{height} is not positive.");
        this.width = width;
        this.height = height;
        this.name = name;
        _pixels = new byte[width * height * 4];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>Smooth (bilinear) filtering; false for point sampling.</summary>
    public bool smooth { get; set; } = true;

    /// <summary>Repeats outside 0–1 coordinates; false clamps.</summary>
    public bool repeat { get; set; }

    /// <summary>Goes up on every <see cref="Apply"/>; back ends re-upload when it changed.</summary>
    public int version { get; private set; }

    /// <summary>The raw RGBA bytes, row by row from the top.</summary>
    public Span<byte> Pixels => _pixels;

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        _pixels[i] = ToByte(c.r);
        _pixels[i + 1] = ToByte(c.g);
        _pixels[i + 2] = ToByte(c.b);
        _pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                SetPixel(x, y, c);
    }

    public void Apply() => version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {width}×{height}.");
        return (y * width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
