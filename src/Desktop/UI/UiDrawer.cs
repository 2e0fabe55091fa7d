using Raylib_cs;
using Wildscope.Desktop.Rendering;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.UI;
using EngineColor = Wildscope.Engine.Color;
using Rect = Wildscope.Engine.Rect;

namespace Wildscope.Desktop.UI;

/// <summary>
/// Draws the UI's draw list over the cameras' pictures, at the window's full resolution: textured triangles,
/// glyphs from a font made for their pixel size (so text stays sharp at any window size), clip rectangles by
/// scissor and masks by stencil.
/// </summary>
internal sealed class UiDrawer : EngineSystem, IDisposable
{
    private readonly World _world;
    private readonly Func<int, Font> _fonts;
    private readonly TextureCache _textures = new();
    private readonly GlStencil? _stencil = GlStencil.Load();
    private readonly MaskShader _maskShader = new();
    private readonly PlainShader _plainShader = new();
    private Rect _scissor;
    private bool _scissored;

    /// <param name="fonts">The typeface at a pixel size.</param>
    public UiDrawer(World world, Func<int, Font> fonts)
    {
        _world = world;
        _fonts = fonts;
    }

    /// <summary>How far right the second pass of a bold glyph is drawn.</summary>
    public static float BoldOffset(float size) => MathF.Max(1f, size / 24f);

    public override void Render() => Draw(UiSystem.Of(_world).DrawList);

    public void Draw(UiDrawList list)
    {
        if (list.CommandCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        bool masks = _stencil is not null && HasMasks(list);
        if (masks) _stencil!.Begin();
        _scissored = false;
        foreach (ref readonly var c in list.Commands)
        {
            Clip(c);
            switch (c.Kind)
            {
                case UiDrawKind.Triangles:
                    if (masks) Test(c);
                    DrawTriangles(list, c, c.Color);
                    break;
                case UiDrawKind.Glyphs:
                    if (masks) Test(c);
                    DrawGlyphs(list.GlyphsOf(c));
                    break;
                case UiDrawKind.MaskBegin:
                case UiDrawKind.MaskEnd:
                    if (masks) WriteMask(list, c);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (_scissored) Raylib.EndScissorMode();
        if (masks) _stencil!.End();
        Rlgl.EnableBackfaceCulling();
    }

    private static bool HasMasks(UiDrawList list)
    {
        foreach (ref readonly var c in list.Commands)
            if (c.Kind == UiDrawKind.MaskBegin) return true;
        return false;
    }

    private void Clip(in UiDrawCommand c)
    {
        if (!c.Clipped)
        {
            if (!_scissored) return;
            Raylib.EndScissorMode();
            _scissored = false;
            return;
        }
        if (_scissored && c.Clip == _scissor) return;
        var r = c.Clip;
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _scissor = r;
        _scissored = true;
    }

    private void Test(in UiDrawCommand c)
    {
        Rlgl.DrawRenderBatchActive();
        if (c.MaskDepth == 0 || c.Comparison == StencilComparison.Always) _stencil!.Test(GlStencil.Always, 0);
        else _stencil!.Test(c.Comparison == StencilComparison.NotEqual ? GlStencil.NotEqual : GlStencil.Equal, c.MaskDepth);
        _stencil.Write(GlStencil.Keep);
    }

    private void WriteMask(UiDrawList list, in UiDrawCommand c)
    {
        Rlgl.DrawRenderBatchActive();
        bool opening = c.Kind == UiDrawKind.MaskBegin;
        _stencil!.Test(GlStencil.Equal, opening ? c.MaskDepth - 1 : c.MaskDepth);
        _stencil.Write(opening ? GlStencil.Incr : GlStencil.Decr);
        Rlgl.ColorMask(false, false, false, false);
        _maskShader.Begin();
        DrawTriangles(list, c, EngineColor.white);
        Rlgl.DrawRenderBatchActive();
        _maskShader.End();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void DrawTriangles(UiDrawList list, in UiDrawCommand c, EngineColor color)
    {
        var vertices = list.VerticesOf(c);
        if (vertices.Length == 0) return;
        uint texture = c.Texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(c.Texture).Id;
        var rgba = ToRaylib(color);
        // A plain colour samples no picture: over a large area (a full-screen tint) that is most of its cost.
        bool plain = c.Texture is null && c.Kind == UiDrawKind.Triangles;
        if (plain) _plainShader.Begin();
        // Each triangle goes as a quad with its last corner twice: raylib keeps a texture across quads (as its
        // text uses), while starting triangles would drop back to its plain texture.
        for (int start = 0; start + 2 < vertices.Length; start += 240)
        {
            int end = Math.Min(vertices.Length, start + 240);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(rgba.R, rgba.G, rgba.B, rgba.A);
            for (int i = start; i + 2 < end; i += 3)
            {
                Corner(vertices[i]);
                Corner(vertices[i + 1]);
                Corner(vertices[i + 2]);
                Corner(vertices[i + 2]);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (plain) _plainShader.End();

        static void Corner(in UiVertex v)
        {
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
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
            Rlgl.PushMatrix();
            Rlgl.Translatef(g.Position.X, g.Position.Y, 0f);
            if (g.Rotation != 0f) Rlgl.Rotatef(g.Rotation, 0f, 0f, 1f);
            if (g.Italic)
            {
                // Lean the glyph right by about 12 degrees about its baseline.
                Rlgl.Translatef(g.Size * 0.16f, 0f, 0f);
                Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(1, 0, 0, 0, -0.2f, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1)));
            }
            Raylib.DrawTextCodepoint(font, g.Codepoint, Vector2.Zero, g.Size, color);
            if (g.Bold) Raylib.DrawTextCodepoint(font, g.Codepoint, new Vector2(BoldOffset(g.Size), 0f), g.Size, color);
            Rlgl.PopMatrix();
        }
    }

    /// <summary>The pixel size of the font to draw with: exact for small text, in steps above, so that animated
    /// sizes do not make a font for every size.</summary>
    internal static int FontSizeFor(float size)
    {
        int s = (int)MathF.Round(size);
        if (s <= 24) return Math.Max(6, s);
        if (s <= 64) return s & ~1;
        return Math.Min(256, s & ~3);
    }

    private static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.g * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.a * 255f), 0f, 255f));

    public void Dispose()
    {
        _textures.Dispose();
        _maskShader.Dispose();
        _plainShader.Dispose();
    }
}
