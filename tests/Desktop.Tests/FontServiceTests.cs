/*
 * Compares two routes to the same font: glyphs prepared ahead or measured from the typeface file,
 * and glyphs raylib rasterises directly. Two FontService instances stand side by side in the first
 * two tests, one as the reference, and must agree on metrics, atlas rectangles, pixels and
 * measured text. The other tests call TrueTypeMetrics and GlyphAtlas directly, against raylib's
 * own glyph data and against bytes that are no typeface. The code is unsafe because raylib's glyph
 * and rectangle tables are raw pointers.
 */
using Raylib_cs;
using Wildscope.Desktop.Rendering;

namespace Wildscope.Desktop.Tests;

/// <summary>Fonts whose glyphs were rasterised ahead, on other threads, against the ones raylib makes on the spot.</summary>
public sealed unsafe class FontServiceTests(WindowSession session) : IClassFixture<WindowSession>
{
    [Theory]
    [InlineData(20)]
    [InlineData(64)]
    [InlineData(104)]
    public void A_font_rasterised_ahead_is_the_font_made_on_the_spot(int size)
    {
        if (session.Problem is { } why) Assert.Skip(why);

        using var ahead = new FontService();
        using var onTheSpot = new FontService();
        Assert.True(ahead.HasTypeface);
        // One size is prepared and never asked for: the service frees it with the rest.
        ahead.Prepare([size, 47]);
        // The two services share no instance state here: one was told of the size beforehand, the
        // other first hears of it in Get.
        var early = ahead.Get(size);
        var direct = onTheSpot.Get(size);

        Assert.Equal((direct.BaseSize, direct.GlyphCount, direct.GlyphPadding), (early.BaseSize, early.GlyphCount, early.GlyphPadding));
        Assert.Equal((direct.Texture.Width, direct.Texture.Height, direct.Texture.Format), (early.Texture.Width, early.Texture.Height, early.Texture.Format));
        for (int i = 0; i < direct.GlyphCount; i++)
        {
            // Exact equality is meant: the same glyph must sit at the same place in both atlases,
            // or the pixel comparison below could not hold.
            Assert.Equal(direct.Recs[i], early.Recs[i]);
            var (d, e) = (direct.Glyphs[i], early.Glyphs[i]);
            Assert.Equal((d.Value, d.OffsetX, d.OffsetY, d.AdvanceX), (e.Value, e.OffsetX, e.OffsetY, e.AdvanceX));
            // Text is drawn from the atlas: no glyph keeps a picture of its own.
            Assert.True(d.Image.Data == null && e.Image.Data == null, $"glyph {d.Value} keeps its own picture");
        }
        Assert.Equal(Pixels(direct.Texture), Pixels(early.Texture));
        Assert.Equal(onTheSpot.Measure("Охота: 104%", size), ahead.Measure("Охота: 104%", size));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_glyph_table_comes_without_its_picture_until_text_is_drawn_from_the_font(bool prepared)
    {
        if (session.Problem is { } why) Assert.Skip(why);

        using var fonts = new FontService();
        using var reference = new FontService();
        if (prepared) fonts.Prepare([30]);
        var table = fonts.Layout(30);
        // Texture id 0 means that nothing has been uploaded to the graphics card yet, while
        // Measure already has to give the right widths.
        Assert.Equal(0u, table.Texture.Id);
        Assert.Equal(reference.Measure("Охота: 104%", 30), fonts.Measure("Охота: 104%", 30));
        // The sizes are copied out before Get runs, because the table's rectangles are the font's
        // own memory, as the pointer check below shows, and may be rewritten when the atlas is
        // made.
        var sizes = new (float, float)[table.GlyphCount];
        for (int i = 0; i < sizes.Length; i++) sizes[i] = (table.Recs[i].Width, table.Recs[i].Height);

        var font = fonts.Get(30);
        var direct = reference.Get(30);
        // Each glyph's size in the table is the size it has in the font's picture once that is made.
        for (int i = 0; i < sizes.Length; i++) Assert.Equal((direct.Recs[i].Width, direct.Recs[i].Height), sizes[i]);
        Assert.NotEqual(0u, font.Texture.Id);
        // The table handed out before stays the font's own: the same glyphs, not a copy freed with the picture.
        Assert.True(table.Glyphs == font.Glyphs && table.Recs == font.Recs);
        // Once the picture exists, Layout hands out the font with its texture instead of a bare
        // table.
        Assert.Equal(font.Texture.Id, fonts.Layout(30).Texture.Id);
        Assert.Equal(Pixels(direct.Texture), Pixels(font.Texture));
    }

    [Fact]
    public void Glyph_measures_read_from_the_typeface_are_those_raylib_rasterises()
    {
        var file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", FontService.FileName));
        using var fonts = new FontService();
        var codepoints = fonts.Glyphs.ToArray();
        // Sizes where rounding the scaled boxes goes either way, the sizes the game uses and the extremes.
        int[] sizes = [6, 7, 9, 11, 13, 16, 17, 20, 23, 26, 30, 31, 37, 47, 64, 104, 255, 256];
        // The typeface is parsed once and the metrics serve every size in the loop.
        var metrics = TrueTypeMetrics.Read(file);
        Assert.NotNull(metrics);
        foreach (var size in sizes)
        {
            using var measured = GlyphAtlas.Measure(metrics, file, size, codepoints);
            var table = measured.Layout;
            GlyphInfo* drawn;
            // The arrays need pinning only while raylib reads them; the glyphs it returns lie in
            // native memory and stay valid after the block.
            fixed (byte* data = file)
            fixed (int* points = codepoints)
                drawn = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            try
            {
                for (int i = 0; i < codepoints.Length; i++)
                {
                    var (d, m) = (drawn[i], table.Glyphs[i]);
                    // Measured glyphs have no image, so their rectangle in the table stands
                    // against the width and height of the picture raylib drew.
                    Assert.True(
                        (d.Value, d.OffsetX, d.OffsetY, d.AdvanceX, d.Image.Width, d.Image.Height) ==
                        (m.Value, m.OffsetX, m.OffsetY, m.AdvanceX, (int)table.Recs[i].Width, (int)table.Recs[i].Height),
                        $"U+{codepoints[i]:X4} at {size} px: raylib ({d.OffsetX}, {d.OffsetY}, {d.AdvanceX}, {d.Image.Width}x{d.Image.Height}), " +
                        $"measured ({m.OffsetX}, {m.OffsetY}, {m.AdvanceX}, {table.Recs[i].Width}x{table.Recs[i].Height})");
                }
            }
            finally
            {
                // Native memory is not garbage collected, so it is released even when an assertion
                // throws midway.
                Raylib.UnloadFontData(drawn, codepoints.Length);
            }
        }
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0 })]
    [InlineData(new byte[] { (byte)'w', (byte)'O', (byte)'F', (byte)'F', 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_file_that_is_no_typeface_gives_no_measures(byte[] file)
    {
        // Unreadable bytes must give null rather than an exception, and Measure passes that on, so
        // callers have to check for it.
        Assert.Null(TrueTypeMetrics.Read(file));
        Assert.Null(GlyphAtlas.Measure(file, 20, [0x41]));
    }

    /// <summary>
    /// Reads the texture back from the graphics card, so what is compared is what text would be
    /// drawn from.
    /// </summary>
    private static byte[] Pixels(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // The byte count depends on the format: 512x512 at two bytes a pixel is 524288.
            int length = Raylib.GetPixelDataSize(image.Width, image.Height, image.Format);
            // ToArray copies the pixels into managed memory before the finally block frees the
            // image they came from.
            return new ReadOnlySpan<byte>(image.Data, length).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
