using Raylib_cs;
using Wildscope.Desktop.Rendering;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.UI;
using EngineColor = Wildscope.Engine.Color;
using Rect = Wildscope.Engine.Rect;

namespace Wildscope.Desktop.UI;

/// <summary>
/// Draws the UI's draw list over the cameras' pictures, at the window's full resolution: textured triangles,
/// glyphs from a font made for their pixel size (so text stays sharp at any window size), clip rectangles by
/// scissor and masks by stencil; plain colours with a program that samples no picture. Small pictures and glyphs are
/// drawn from one shared texture (<see cref="UiAtlas"/>),
/// commands that draw alike go together where they do not overlap what lies between them
/// (<see cref="UiBatchOrder"/>), and the stencil and scissor change only when a command needs another.
/// </summary>
internal sealed partial class UiDrawer : EngineSystem, IDisposable
{
    private readonly World _world;
    private readonly Func<int, Font> _fonts;
    private readonly Func<int, Font> _glyphTables;
    private readonly TextureCache _textures = new();
    private readonly GlStencil? _stencil = GlStencil.Load();
    private readonly MaskShader _maskShader = new();
    private readonly PlainShader _plainShader = new();
    private readonly TintedShader _tintedShader = new(textured: true);
    private readonly TintedShader _tintedPlainShader = new(textured: false);
    private readonly UiBatchOrder _order = new();
    private readonly UiAtlas _atlas;
    private uint[] _textureIds = new uint[64];
    private UiAtlas.Slot?[] _places = new UiAtlas.Slot?[64];
    private Rect[] _clips = new Rect[8];
    private int _clipCount;
    private Rect _scissor;
    private bool _scissored;
    private int _stencilState;
    private Program _program;

    /// <summary>The program a command draws with: raylib's own, or one that samples no picture, each also tinted.</summary>
    private enum Program { Own, Plain, Tinted, TintedPlain }

    /// <param name="fonts">The game's typeface: its fonts for text drawn from their own pictures, their glyph tables
    /// (no picture uploaded) and its file for the glyphs copied into the atlas.</param>
    public UiDrawer(World world, FontService fonts)
    {
        _world = world;
        _fonts = fonts.Get;
        _glyphTables = fonts.Layout;
        // Without the file the fonts' own pictures are drawn from instead; the font service has said why it is missing.
        _atlas = new UiAtlas(() => fonts.Typeface);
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
        _stencilState = -1;
        _program = Program.Own;
        var commands = list.Commands;
        // A plain cover of the whole window that the cameras mixed into their pictures is there already; what is
        // drawn before it takes it in as well.
        int taken = Presentation.Of(_world).ScreenTintTaken ? list.CoverCommand : -1;
        if (taken > 0)
        {
            var tint = new TintMix(commands[taken].Color).Uniform;
            _tintedShader.Tint(tint);
            _tintedPlainShader.Tint(tint);
        }
        Order(list, masks, taken);
        foreach (int i in _order.Order)
        {
            ref readonly var c = ref commands[i];
            bool under = i < taken;
            Clip(c);
            switch (c.Kind)
            {
                case UiDrawKind.Triangles:
                    if (masks) Test(c);
                    // A plain colour samples no picture: over a large area (a full-screen tint) that is most of its cost.
                    Use(c.Texture is null ? (under ? Program.TintedPlain : Program.Plain) : under ? Program.Tinted : Program.Own);
                    // Pictures from the atlas are sampled without mipmaps, so their clear texels are known to stay clear.
                    DrawTriangles(list.VerticesOf(c), c.Color, _textureIds[i], _places[i],
                        TrimsPictures && _places[i] is not null && c.Texture is { } picture ? PictureFootprint.Of(picture) : null);
                    break;
                case UiDrawKind.Glyphs:
                    if (masks) Test(c);
                    Use(under ? Program.Tinted : Program.Own);
                    if (_textureIds[i] != 0 && _textureIds[i] == _atlas.TextureId) DrawAtlasGlyphs(list.GlyphsOf(c));
                    else DrawGlyphs(list.GlyphsOf(c));
                    break;
                case UiDrawKind.MaskBegin:
                case UiDrawKind.MaskEnd:
                    Use(Program.Own);
                    if (masks) WriteMask(list, c);
                    break;
            }
        }
        Use(Program.Own);
        Rlgl.DrawRenderBatchActive();
        if (_scissored) Raylib.EndScissorMode();
        if (masks) _stencil!.End();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Switches the program, only when it changes (each change is a draw call).</summary>
    private void Use(Program program)
    {
        if (program == _program) return;
        ShaderOf(_program)?.End();
        _program = program;
        ShaderOf(program)?.Begin();
    }

    private UiShader? ShaderOf(Program program) => program switch
    {
        Program.Plain => _plainShader,
        Program.Tinted => _tintedShader,
        Program.TintedPlain => _tintedPlainShader,
        _ => null,
    };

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
        int state = StencilState(c);
        if (state == _stencilState) return;
        _stencilState = state;
        Rlgl.DrawRenderBatchActive();
        if (state == 0) _stencil!.Test(GlStencil.Always, 0);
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
        DrawTriangles(list.VerticesOf(c), EngineColor.white, c.Texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(c.Texture).Id, null);
        Rlgl.DrawRenderBatchActive();
        _maskShader.End();
        Rlgl.ColorMask(true, true, true, true);
        _stencilState = -1;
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
        _atlas.Dispose();
        _maskShader.Dispose();
        _plainShader.Dispose();
        _tintedShader.Dispose();
        _tintedPlainShader.Dispose();
    }
}
