namespace Wildscope.Engine.UI;

/// <summary>
/// Deterministic metrics for headless runs: every glyph is half the font size wide (bold ones 5% wider), a line is
/// 1.2 font sizes high and the baseline sits 0.8 font sizes below the top of a glyph's box.
/// </summary>
public sealed class BasicTextMetrics : ITextMetrics
{
    public static BasicTextMetrics Instance { get; } = new();

    public float Advance(int codepoint, float fontSize, bool bold) => fontSize * (bold ? 0.525f : 0.5f);

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public float Ascent(float fontSize) => fontSize * 0.8f;
}
