using Raylib_cs;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// The game's typeface (DejaVu Sans, shipped beside the game with its licence) with Latin and Cyrillic glyphs: the
/// file is read once and a font is made the first time each pixel size is asked for. Sizes known to be needed soon can
/// be rasterised ahead on other threads, even before the window opens; making a font needs the window open.
/// </summary>
internal sealed class FontService : IDisposable
{
    public const string FileName = "DejaVuSans.ttf";

    private readonly Dictionary<int, Font> _fonts = new();
    private readonly Dictionary<int, Task<GlyphAtlas?>> _ahead = new();
    private readonly byte[]? _file;
    private readonly int[] _codepoints = Codepoints();

    public FontService(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", FileName);
        try
        {
            _file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept for the host to log: the start makes the fonts before the log is open.
            Problem = $"The font \"{path}\" cannot be read ({e.Message}); text is drawn with raylib's built-in font, without Cyrillic.";
        }
    }

    /// <summary>Why the typeface file could not be read, or null when it was.</summary>
    public string? Problem { get; }

    /// <summary>True when the typeface file was found (otherwise fonts fall back to raylib's own).</summary>
    public bool HasTypeface => _file is not null;

    /// <summary>The codepoints every font carries.</summary>
    public IReadOnlyList<int> Glyphs => _codepoints;

    /// <summary>Starts rasterising the glyphs of these pixel sizes on other threads, for <see cref="Get"/> to take up.</summary>
    public void Prepare(IEnumerable<int> sizes)
    {
        if (_file is not { } file) return;
        foreach (var wanted in sizes)
        {
            var size = Clamp(wanted);
            if (_fonts.ContainsKey(size) || _ahead.ContainsKey(size)) continue;
            _ahead[size] = Task.Run(() => GlyphAtlas.Rasterise(file, size, _codepoints));
        }
    }

    /// <summary>The font at a pixel size (clamped to 6–256), made on first use.</summary>
    public Font Get(int size)
    {
        size = Clamp(size);
        if (_fonts.TryGetValue(size, out var font)) return font;
        font = _file is null ? Raylib.GetFontDefault() : Make(_file, size);
        if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[size] = font;
        return font;
    }

    private Font Make(byte[] file, int size)
    {
        if (_ahead.Remove(size, out var ahead) && Finished(ahead) is { } atlas) return atlas.Upload();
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
    public Vector2 Measure(string text, int size) => Raylib.MeasureTextEx(Get(size), text, size, 0f);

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
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != builtIn) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
