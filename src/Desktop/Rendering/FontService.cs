using Raylib_cs;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// The game's typeface (DejaVu Sans, shipped beside the game with its licence) with Latin and Cyrillic glyphs: the
/// file is read once and a font is made the first time each pixel size is asked for. Sizes known to be needed soon can
/// be measured ahead on other threads, even before the window opens; making a font needs the window open. A font's
/// glyph table (sizes, offsets, advances), read from the typeface's measures without rasterising a glyph, can be had
/// without its picture (<see cref="Layout"/>), for measuring text and for glyphs copied into the UI's atlas: the glyphs
/// are rasterised and their picture uploaded only once text is drawn from the font itself.
/// </summary>
internal sealed class FontService : IDisposable
{
    public const string FileName = "DejaVuSans.ttf";

    private readonly Dictionary<int, Font> _fonts = new();
    private readonly Dictionary<int, Task<GlyphAtlas?>> _ahead = new();
    private readonly Dictionary<int, GlyphAtlas> _notUploaded = new();
    private readonly Task<(byte[]? File, string? Problem)> _reading;
    private readonly int[] _codepoints = Codepoints();
    private readonly Lazy<TrueTypeMetrics?> _metrics;

    /// <param name="path">The TrueType file (the game's own by default), read on another thread from now on.</param>
    public FontService(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", FileName);
        _reading = Task.Run(() => Read(path));
        _metrics = new(() => Typeface is { } file ? TrueTypeMetrics.Read(file) : null);
    }

    private static (byte[]? File, string? Problem) Read(string path)
    {
        try
        {
            return (File.ReadAllBytes(path), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept for the host to log: the start makes the fonts before the log is open.
            return (null, $"The font \"{path}\" cannot be read ({e.Message}); text is drawn with raylib's built-in font, without Cyrillic.");
        }
    }

    /// <summary>Why the typeface file could not be read, or null when it was.</summary>
    public string? Problem => _reading.GetAwaiter().GetResult().Problem;

    /// <summary>True when the typeface file was found (otherwise fonts fall back to raylib's own).</summary>
    public bool HasTypeface => Typeface is not null;

    /// <summary>The TrueType file's bytes, or null when it could not be read.</summary>
    public byte[]? Typeface => _reading.GetAwaiter().GetResult().File;

    /// <summary>The codepoints every font carries.</summary>
    public IReadOnlyList<int> Glyphs => _codepoints;

    /// <summary>Starts measuring the glyphs of these pixel sizes on other threads, for <see cref="Get"/> to take up.</summary>
    public void Prepare(IEnumerable<int> sizes)
    {
        if (_reading.IsCompleted && Typeface is null) return;
        foreach (var wanted in sizes)
        {
            var size = Clamp(wanted);
            if (_fonts.ContainsKey(size) || _ahead.ContainsKey(size) || _notUploaded.ContainsKey(size)) continue;
            _ahead[size] = Task.Run(() => Measured(size));
        }
    }

    /// <summary>
    /// The glyph table of the font at a pixel size (clamped to 6–256), measured on first use, with its picture not
    /// necessarily uploaded (<c>Texture.Id</c> 0 until <see cref="Get"/> is asked for that size): for measuring and for
    /// copying glyphs, never for drawing from its texture.
    /// </summary>
    public Font Layout(int size)
    {
        size = Clamp(size);
        if (_fonts.TryGetValue(size, out var font)) return font;
        if (_notUploaded.TryGetValue(size, out var atlas)) return atlas.Layout;
        if (Ahead(size) is { } made)
        {
            _notUploaded[size] = made;
            return made.Layout;
        }
        return Get(size);
    }

    /// <summary>The font at a pixel size (clamped to 6–256), its picture uploaded, made on first use.</summary>
    public Font Get(int size)
    {
        size = Clamp(size);
        if (_fonts.TryGetValue(size, out var font)) return font;
        font = Typeface is not { } file ? Raylib.GetFontDefault() : Make(file, size);
        if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[size] = font;
        return font;
    }

    private Font Make(byte[] file, int size)
    {
        if (!_notUploaded.Remove(size, out var atlas) && _ahead.Remove(size, out var ahead)) atlas = Finished(ahead);
        if (atlas is not null) return atlas.Upload();
        return WithoutGlyphPictures(Raylib.LoadFontFromMemory(".ttf", file, size, _codepoints, _codepoints.Length));
    }

    /// <summary>Frees the picture raylib keeps of each glyph beside the atlas: text is drawn from the atlas alone.</summary>
    private static unsafe Font WithoutGlyphPictures(Font font)
    {
        if (font.Glyphs == null) return font;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return font;
    }

    /// <summary>The glyph table measured ahead for a size, or measured now when it was not.</summary>
    private GlyphAtlas? Ahead(int size) => _ahead.Remove(size, out var ahead) ? Finished(ahead) : Measured(size);

    private GlyphAtlas? Measured(int size) =>
        _metrics.Value is { } metrics && Typeface is { } file ? GlyphAtlas.Measure(metrics, file, size, _codepoints) : null;

    private static GlyphAtlas? Finished(Task<GlyphAtlas?> ahead)
    {
        try
        {
            return ahead.Result;
        }
        catch (AggregateException)
        {
            return null;
        }
    }

    private static int Clamp(int size) => Math.Clamp(size, 6, 256);

    /// <summary>The size a text takes at a pixel size (spacing 0).</summary>
    public Vector2 Measure(string text, int size) => Raylib.MeasureTextEx(Layout(size), text, size, 0f);

    private static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);      // Basic Latin
        Range(0xA0, 0x17F);     // Latin-1 and Latin Extended-A
        Range(0x400, 0x45F);    // Cyrillic
        Range(0x2010, 0x2027);  // dashes, quotes, bullet, ellipsis
        list.AddRange([0x20AC, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x2605, 0x2713]);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var ahead in _ahead.Values) Finished(ahead)?.Dispose();
        _ahead.Clear();
        foreach (var atlas in _notUploaded.Values) atlas.Dispose();
        _notUploaded.Clear();
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != builtIn) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
