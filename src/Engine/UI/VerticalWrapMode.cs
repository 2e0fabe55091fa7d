namespace Wildscope.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle are not shown (the first line always is).</summary>
    Truncate = 0,

    /// <summary>Every line is shown, past the rectangle if need be.</summary>
    Overflow = 1,
}
