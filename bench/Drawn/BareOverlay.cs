using Raylib_cs;
using Wildscope.Desktop.Rendering;
using Wildscope.Desktop.UI;
using Wildscope.Engine.UI;
using EngineTexture = Wildscope.Engine.Rendering.Texture2D;

namespace Wildscope.Bench.Drawn;

/// <summary>
/// A frame's overlay copied out of the UI's draw list and drawn the plain raylib way, for the bare loop: each
/// command in order, triangles whole from their own texture (a plain colour from raylib's white one), glyphs with
/// raylib's text drawing from the font of their size, the full-window cover blended over like any other rectangle.
/// Clips and masks are left out (the hunts measured draw none).
/// </summary>
internal sealed class BareOverlay : IDisposable
{
    private readonly record struct Command(EngineTexture? Texture, Wildscope.Engine.Color Color, UiVertex[] Vertices, UiGlyph[] Glyphs);

    private readonly List<Command> _commands = new();
    private readonly TextureCache _textures = new();
    private readonly FontService _fonts;

    public BareOverlay(UiDrawList list, FontService fonts)
    {
        _fonts = fonts;
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind == UiDrawKind.Triangles) _commands.Add(new Command(c.Texture, c.Color, list.VerticesOf(c).ToArray(), []));
            else if (c.Kind == UiDrawKind.Glyphs) _commands.Add(new Command(null, c.Color, [], list.GlyphsOf(c).ToArray()));
        }
    }

    public int Count => _commands.Count;

    public void Draw()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (var c in _commands)
        {
            if (c.Glyphs.Length > 0)
            {
                foreach (var g in c.Glyphs)
                {
                    if (g.Size < 1f) continue;
                    var font = _fonts.Get(UiDrawer.FontSizeFor(g.Size));
                    Raylib.DrawTextCodepoint(font, g.Codepoint, g.Position, g.Size, RlConvert.Color(g.Color));
                    if (g.Bold) Raylib.DrawTextCodepoint(font, g.Codepoint, g.Position + new Vector2(UiDrawer.BoldOffset(g.Size), 0f), g.Size, RlConvert.Color(g.Color));
                }
                continue;
            }
            var rgba = RlConvert.Color(c.Color);
            // Each triangle as a quad with its last corner twice, as raylib's own shapes go: its batch keeps a
            // texture across quads only.
            Rlgl.CheckRenderBatchLimit(c.Vertices.Length / 3 * 4);
            Rlgl.SetTexture(c.Texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(c.Texture).Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(rgba.R, rgba.G, rgba.B, rgba.A);
            for (int i = 0; i + 2 < c.Vertices.Length; i += 3)
                for (int k = 0; k < 4; k++)
                {
                    var v = c.Vertices[i + Math.Min(k, 2)];
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    Rlgl.Vertex2f(v.Position.X, v.Position.Y);
                }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _textures.Dispose();
}
