/*
 * Holds one tint for each state of a control, and For picks the tint and applies the shared
 * multiplier.
 */
namespace Wildscope.Engine.UI;

/// <summary>The tints of a control's states, multiplied by <see cref="colorMultiplier"/>.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float colorMultiplier = 1f)
{
    /// <summary>
    /// A default(ColorBlock) skips the constructor and so has a multiplier of 0, not 1; start from
    /// this block instead.
    /// </summary>
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        return c * colorMultiplier;
    }
}
