using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

/// <summary>
/// One step of drawing the UI, in screen pixels with the origin at the top left. Draw the commands in order;
/// limit each to <see cref="Clip"/> when <see cref="Clipped"/> is set.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawCommand(UiDrawKind kind, GameObject source, Texture2D? texture, Color color, int first, int count,
        Rect clip, bool clipped, int maskDepth, StencilComparison comparison)
    {
        Kind = kind;
        Source = source;
        Texture = texture;
        Color = color;
        First = first;
        Count = count;
        Clip = clip;
        Clipped = clipped;
        MaskDepth = maskDepth;
        Comparison = comparison;
    }

    public UiDrawKind Kind { get; }

    /// <summary>The object that drew it.</summary>
    public GameObject Source { get; }

    /// <summary>The texture for triangles, null for a plain colour.</summary>
    public Texture2D? Texture { get; }

    /// <summary>Colour multiplied into the texture (or into every glyph's own colour).</summary>
    public Color Color { get; }

    /// <summary>The first vertex (triangles, masks) or glyph, and how many.</summary>
    public int First { get; }
    public int Count { get; }

    /// <summary>The rectangle the command may draw in (rectangular masks and the areas of enclosing masks).</summary>
    public Rect Clip { get; }
    public bool Clipped { get; }

    /// <summary>How many masks enclose the command (for a mask command, the depth it opens or closes).</summary>
    public int MaskDepth { get; }

    /// <summary>How the command relates to its enclosing masks' areas.</summary>
    public StencilComparison Comparison { get; }
}
