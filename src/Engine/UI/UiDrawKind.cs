namespace Wildscope.Engine.UI;

public enum UiDrawKind
{
    /// <summary>Textured (or plain) triangles from the vertex list.</summary>
    Triangles = 0,

    /// <summary>Glyphs from the glyph list.</summary>
    Glyphs = 1,

    /// <summary>The triangles mark a mask's area: graphics inside it are limited to it from here on.</summary>
    MaskBegin = 2,

    /// <summary>The triangles of the mask opened by the matching <see cref="MaskBegin"/>: its area ends here.</summary>
    MaskEnd = 3,
}
