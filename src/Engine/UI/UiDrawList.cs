namespace Wildscope.Engine.UI;

/// <summary>
/// What the UI draws this frame, front-most last: commands over a shared list of vertices (screen pixels, origin
/// at the top left) and glyphs. Built once a frame after the late updates; the desktop draws it, tests read it.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[64];
    private UiVertex[] _vertices = new UiVertex[512];
    private UiGlyph[] _glyphs = new UiGlyph[256];

    public int CommandCount { get; private set; }
    public int VertexCount { get; private set; }
    public int GlyphCount { get; private set; }

    /// <summary>The commands; split in two groups: those drawn with the cameras' pictures first, then the overlays.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, CommandCount);

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<UiGlyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    /// <summary>How many of the first commands belong to canvases drawn with the cameras (the rest are overlays).</summary>
    public int CameraCommandCount { get; internal set; }

    /// <summary>
    /// The first command that covers the whole screen in one plain colour (see <see cref="ScreenCover"/>), or −1.
    /// While the presentation says the cameras took it in (<see cref="Rendering.Presentation.ScreenTintTaken"/>), it
    /// is not drawn again, and the commands before it take it in as they are drawn.
    /// </summary>
    public int CoverCommand { get; internal set; } = -1;

    /// <summary>The glyphs of one command.</summary>
    public ReadOnlySpan<UiGlyph> GlyphsOf(in UiDrawCommand c) => _glyphs.AsSpan(c.First, c.Count);

    public ReadOnlySpan<UiVertex> VerticesOf(in UiDrawCommand c) => _vertices.AsSpan(c.First, c.Count);

    internal void Clear()
    {
        CommandCount = 0;
        VertexCount = 0;
        GlyphCount = 0;
        CameraCommandCount = 0;
        CoverCommand = -1;
    }

    internal void AddCommand(in UiDrawCommand c)
    {
        if (CommandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[CommandCount++] = c;
    }

    internal void AddVertex(in UiVertex v)
    {
        if (VertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[VertexCount++] = v;
    }

    internal void AddGlyph(in UiGlyph g)
    {
        if (GlyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[GlyphCount++] = g;
    }
}
