using Raylib_cs;
using Wildscope.Engine.UI;
using Rect = Wildscope.Engine.Rect;

namespace Wildscope.Desktop.UI;

// Which commands go to the card together, and from which texture.
internal sealed partial class UiDrawer
{
    /// <summary>Whether glyphs are drawn from the atlas (on unless a test compares them with their fonts' own pictures).</summary>
    internal bool GlyphsFromAtlas { get; set; } = true;

    /// <summary>How many runs of one texture and clip the last frame's overlay was drawn in.</summary>
    internal int LastRunCount => _order.RunCount;

    /// <summary>Puts the commands that draw alike next to each other where the picture allows (see <see cref="UiBatchOrder"/>).</summary>
    /// <param name="skipped">A command not drawn this frame (−1 for none): it is left out of the runs.</param>
    private void Order(UiDrawList list, bool masks, int skipped)
    {
        _order.Clear();
        _clipCount = 0;
        var commands = list.Commands;
        if (_textureIds.Length < commands.Length)
        {
            _textureIds = new uint[Math.Max(commands.Length, _textureIds.Length * 2)];
            _places = new UiAtlas.Slot?[_textureIds.Length];
        }
        _atlas.BeginFrame();
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (i == skipped)
            {
                _order.AddSkipped();
                continue;
            }
            if (c.Kind is UiDrawKind.MaskBegin or UiDrawKind.MaskEnd)
            {
                _order.AddBarrier();
                continue;
            }
            long texture;
            Rect box;
            if (c.Kind == UiDrawKind.Triangles)
            {
                var vertices = list.VerticesOf(c);
                _places[i] = Place(c.Texture, vertices);
                _textureIds[i] = _places[i] is not null ? _atlas.TextureId
                    : c.Texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(c.Texture).Id;
                texture = _textureIds[i];
                box = BoxOf(vertices);
            }
            else
            {
                var glyphs = list.GlyphsOf(c);
                _textureIds[i] = GlyphsFromAtlas && InAtlas(glyphs) ? _atlas.TextureId : 0;
                texture = _textureIds[i] != 0 ? _textureIds[i] : FontTextureOf(glyphs);
                box = BoxOf(glyphs);
            }
            int clip = ClipId(c);
            int stencil = masks ? StencilState(c) : 0;
            bool joins = texture >= 0 && clip < 0x10000 && stencil < 0x4000;
            long plain = c.Kind == UiDrawKind.Triangles && c.Texture is null ? 1L << 62 : 0L;
            _order.Add(joins ? texture | (long)clip << 32 | (long)stencil << 48 | plain : -1, box);
        }
        _order.Finish();
    }

    /// <summary>Where a command's picture lies in the atlas; null to draw it from its own texture (or as a plain colour).</summary>
    private UiAtlas.Slot? Place(Wildscope.Engine.Rendering.Texture2D? texture, ReadOnlySpan<UiVertex> vertices)
    {
        // Plain colours keep their own program (see Plain) and so their own runs.
        if (texture is null) return null;
        // Corners outside the picture would sample its neighbours in the atlas.
        foreach (ref readonly var v in vertices)
            if (v.Uv.X < 0f || v.Uv.X > 1f || v.Uv.Y < 0f || v.Uv.Y > 1f) return null;
        return _atlas.TryPicture(texture, out var place) ? place : null;
    }

    /// <summary>Whether every glyph is in the atlas (placed there now if need be).</summary>
    private bool InAtlas(ReadOnlySpan<UiGlyph> glyphs)
    {
        foreach (ref readonly var g in glyphs)
        {
            if (g.Size < 1f) continue;
            int size = FontSizeFor(g.Size);
            if (!_atlas.TryGlyph(_glyphTables(size), size, g.Codepoint, out _)) return false;
        }
        return true;
    }

    /// <summary>The texture of the font every glyph is drawn with, or −1 when they use more than one.</summary>
    private long FontTextureOf(ReadOnlySpan<UiGlyph> glyphs)
    {
        int size = -1;
        foreach (ref readonly var g in glyphs)
        {
            if (g.Size < 1f) continue;
            int s = FontSizeFor(g.Size);
            if (size >= 0 && s != size) return -1;
            size = s;
        }
        return size < 0 ? -1 : _fonts(size).Texture.Id;
    }

    private static Rect BoxOf(ReadOnlySpan<UiVertex> vertices) => UiGeometry.Bounds(vertices);

    /// <summary>
    /// Generous boxes about the glyphs: an upright glyph's picture lies within a margin of a quarter of its size
    /// about the square of one and a half sizes right of and below its corner (its widest letters and the font's
    /// padding included); a turned or leaning one within two sizes of its corner.
    /// </summary>
    private static Rect BoxOf(ReadOnlySpan<UiGlyph> glyphs)
    {
        if (glyphs.Length == 0) return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var g in glyphs)
        {
            float s = g.Size, bold = g.Bold ? BoldOffset(s) : 0f;
            bool upright = g.Rotation == 0f && !g.Italic;
            float before = upright ? 0.25f * s : 2f * s, after = (upright ? 1.75f : 2f) * s;
            x0 = MathF.Min(x0, g.Position.X - before);
            y0 = MathF.Min(y0, g.Position.Y - before);
            x1 = MathF.Max(x1, g.Position.X + after + bold);
            y1 = MathF.Max(y1, g.Position.Y + after);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>0 for commands drawn unclipped, otherwise the same number for the same clip rectangle this frame.</summary>
    private int ClipId(in UiDrawCommand c)
    {
        if (!c.Clipped) return 0;
        for (int i = 0; i < _clipCount; i++)
            if (_clips[i] == c.Clip) return i + 1;
        if (_clipCount == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipCount++] = c.Clip;
        return _clipCount;
    }

    /// <summary>The stencil test a command draws under: 0 for none, otherwise its comparison and depth.</summary>
    private static int StencilState(in UiDrawCommand c)
    {
        if (c.MaskDepth == 0 || c.Comparison == StencilComparison.Always) return 0;
        return (c.MaskDepth << 1) | (c.Comparison == StencilComparison.NotEqual ? 1 : 0);
    }
}
