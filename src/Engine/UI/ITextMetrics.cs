namespace Wildscope.Engine.UI;

/// <summary>
/// Glyph sizes for text layout, in the same units as the font size. The headless default is
/// <see cref="BasicTextMetrics"/>; the desktop supplies the real font's figures, so that wrapping, alignment, layout
/// and hit tests are worked out by the same code in both.
/// </summary>
public interface ITextMetrics
{
    /// <summary>How far the pen moves after the glyph.</summary>
    float Advance(int codepoint, float fontSize, bool bold);

    /// <summary>The distance between baselines of two lines at line spacing 1.</summary>
    float LineHeight(float fontSize);

    /// <summary>
    /// How far the baseline lies below the top of a glyph's box, the font-size-high box a glyph is drawn from. The
    /// layout centres the largest box of a line in the line's height.
    /// </summary>
    float Ascent(float fontSize);
}
