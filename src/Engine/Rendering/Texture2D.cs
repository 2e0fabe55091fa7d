namespace Wildscope.Engine.Rendering;

/// <summary>
/// A picture in memory, 8-bit RGBA, row 0 at the top. Textures are made in code (generated pictures) or loaded
/// from image bytes by the desktop; after changing pixels call <see cref="Apply"/> so the GPU copy is refreshed.
/// A back end that holds a copy of the pixels may free the texture's own (<see cref="ReleasePixels"/>): whoever reads
/// or writes them later gets them back whole from that copy first.
/// </summary>
public sealed class Texture2D
{
    private byte[] _pixels;
    private Func<byte[]>? _reload;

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
    public Span<byte> Pixels => Whole();

    /// <summary>False while the pixels live only in a back end's copy (they come back on the next read or write).</summary>
    public bool isReadable => _reload is null;

    /// <summary>The bytes the texture's own pixels take in memory now.</summary>
    public long pixelBytes => _pixels.Length;

    /// <summary>
    /// Frees the texture's own pixels once a back end holds them; <paramref name="reload"/> gives them back (all
    /// <see cref="width"/> × <see cref="height"/> × 4 bytes) the first time anything reads or writes them again. The
    /// version stays, so the back end's copy stays current. Does nothing while the pixels are already freed.
    /// </summary>
    public void ReleasePixels(Func<byte[]> reload)
    {
        ArgumentNullException.ThrowIfNull(reload);
        if (_reload is not null) return;
        _reload = reload;
        _pixels = [];
    }

    /// <summary>Brings freed pixels back from the copy they went to; false when they were not freed.</summary>
    public bool RestorePixels()
    {
        if (_reload is null) return false;
        var reload = _reload;
        var pixels = reload();
        if (pixels.Length != width * height * 4)
            throw new InvalidOperationException($"Texture '{name}' got {pixels.Length} bytes back, not the {width * height * 4} of its {width}×{height} pixels.");
        _pixels = pixels;
        _reload = null;
        return true;
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        var pixels = Whole();
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        var pixels = Whole();
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                SetPixel(x, y, c);
    }

    public void Apply() => version++;

    private byte[] Whole()
    {
        if (_reload is not null) RestorePixels();
        return _pixels;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {width}×{height}.");
        return (y * width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
