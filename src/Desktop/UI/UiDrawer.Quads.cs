using Raylib_cs;
using Wildscope.Engine.UI;
using EngineColor = Wildscope.Engine.Color;

namespace Wildscope.Desktop.UI;

// The quads themselves: triangles from a texture or the atlas, and glyphs from their font or the atlas.
internal sealed partial class UiDrawer
{
    /// <param name="place">The picture's place in the atlas (texture coordinates are mapped into it), or null.</param>
    /// <param name="footprint">Where the picture is not clear: upright rectangles of it are drawn only there, when that
    /// saves enough pixels for the triangles it adds (null: drawn whole).</param>
    private static void DrawTriangles(ReadOnlySpan<UiVertex> vertices, EngineColor color, uint texture, UiAtlas.Slot? place,
        PictureFootprint? footprint = null)
    {
        if (vertices.Length == 0) return;
        var (u0, v0, du, dv) = place is { } p
            ? (p.X / (float)UiAtlas.Size, p.Y / (float)UiAtlas.Size, p.Width / (float)UiAtlas.Size, p.Height / (float)UiAtlas.Size)
            : (0f, 0f, 1f, 1f);
        var rgba = ToRaylib(color);
        if (footprint is not null)
        {
            DrawTrimmed(vertices, rgba, texture, new AtlasMap(u0, v0, du, dv), footprint);
            return;
        }
        // Each triangle goes as a quad with its last corner twice: raylib keeps a texture across quads (as its
        // text uses), while starting triangles would drop back to its plain texture. Two triangles that make a
        // quad as raylib splits one (a b c, a c d: how rectangles are laid down) go as that one quad.
        for (int start = 0; start + 2 < vertices.Length; start += 240)
        {
            int end = Math.Min(vertices.Length, start + 240);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(rgba.R, rgba.G, rgba.B, rgba.A);
            for (int i = start; i + 2 < end;)
            {
                Corner(vertices[i]);
                Corner(vertices[i + 1]);
                Corner(vertices[i + 2]);
                if (i + 5 < end && Same(vertices[i + 3], vertices[i]) && Same(vertices[i + 4], vertices[i + 2]))
                {
                    Corner(vertices[i + 5]);
                    i += 6;
                    continue;
                }
                Corner(vertices[i + 2]);
                i += 3;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        static bool Same(in UiVertex a, in UiVertex b) => a.Position == b.Position && a.Uv == b.Uv;

        void Corner(in UiVertex v)
        {
            Rlgl.TexCoord2f(u0 + v.Uv.X * du, v0 + v.Uv.Y * dv);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
    }

    /// <summary>Upright glyphs drawn from the atlas between one begin and end, at most.</summary>
    private const int GlyphsPerRun = 64;

    /// <summary>Glyphs from the atlas, as the font's own drawing places them: one texture for the whole text, and
    /// upright glyphs in one go (a turned or leaning one alone, under its own matrix).</summary>
    private void DrawAtlasGlyphs(ReadOnlySpan<UiGlyph> glyphs)
    {
        uint texture = _atlas.TextureId;
        int room = 0;
        foreach (ref readonly var g in glyphs)
        {
            if (g.Size < 1f) continue;
            int size = FontSizeFor(g.Size);
            if (!_atlas.TryGlyph(_glyphTables(size), size, g.Codepoint, out var slot)) continue;
            var color = ToRaylib(g.Color);
            if (g.Rotation != 0f || g.Italic)
            {
                if (room > 0) EndGlyphs();
                room = 0;
                Turn(g);
                BeginGlyphs(texture, 1);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                GlyphQuad(Vector2.Zero, g.Size, slot);
                if (g.Bold) GlyphQuad(new Vector2(BoldOffset(g.Size), 0f), g.Size, slot);
                EndGlyphs();
                Rlgl.PopMatrix();
                continue;
            }
            if (room == 0)
            {
                room = GlyphsPerRun;
                BeginGlyphs(texture, room);
            }
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            GlyphQuad(g.Position, g.Size, slot);
            if (g.Bold) GlyphQuad(g.Position + new Vector2(BoldOffset(g.Size), 0f), g.Size, slot);
            if (--room == 0) EndGlyphs();
        }
        if (room > 0) EndGlyphs();
    }

    /// <summary>Opens quads from the atlas with room for <paramref name="glyphs"/> glyphs, bold ones' second pass included.</summary>
    private static void BeginGlyphs(uint texture, int glyphs)
    {
        Rlgl.CheckRenderBatchLimit(glyphs * 8);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    private static void EndGlyphs()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void GlyphQuad(Vector2 at, float size, in UiAtlas.GlyphSlot slot)
    {
        float x0 = at.X + slot.Left * size, y0 = at.Y + slot.Top * size;
        float x1 = x0 + slot.Width * size, y1 = y0 + slot.Height * size;
        const float texel = 1f / UiAtlas.Size;
        var p = slot.Place;
        float u0 = p.X * texel, v0 = p.Y * texel, u1 = (p.X + p.Width) * texel, v1 = (p.Y + p.Height) * texel;
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }

    private void DrawGlyphs(ReadOnlySpan<UiGlyph> glyphs)
    {
        foreach (ref readonly var g in glyphs)
        {
            if (g.Size < 1f) continue;
            var font = _fonts(FontSizeFor(g.Size));
            var color = ToRaylib(g.Color);
            if (g.Rotation == 0f && !g.Italic)
            {
                Raylib.DrawTextCodepoint(font, g.Codepoint, g.Position, g.Size, color);
                if (g.Bold) Raylib.DrawTextCodepoint(font, g.Codepoint, g.Position + new Vector2(BoldOffset(g.Size), 0f), g.Size, color);
                continue;
            }
            Turn(g);
            Raylib.DrawTextCodepoint(font, g.Codepoint, Vector2.Zero, g.Size, color);
            if (g.Bold) Raylib.DrawTextCodepoint(font, g.Codepoint, new Vector2(BoldOffset(g.Size), 0f), g.Size, color);
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Pushes a matrix that puts a turned or leaning glyph's corner at the origin (pop it after drawing).</summary>
    private static void Turn(in UiGlyph g)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(g.Position.X, g.Position.Y, 0f);
        if (g.Rotation != 0f) Rlgl.Rotatef(g.Rotation, 0f, 0f, 1f);
        if (!g.Italic) return;
        // Lean the glyph right by about 12 degrees about its baseline.
        Rlgl.Translatef(g.Size * 0.16f, 0f, 0f);
        Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(1, 0, 0, 0, -0.2f, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1)));
    }
}
