namespace Wildscope.Engine.Rendering;

/// <summary>The six quality levels, 0 (lowest) to 5, and what each one changes.</summary>
public static class QualityLevels
{
    public const int Count = 6;

    public static readonly string[] Names = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    /// <summary>The size the scene is drawn at, as a part of the window's size (the picture is then stretched).</summary>
    public static float RenderScale(int level) => level switch
    {
        0 => 0.5f,
        1 => 0.75f,
        2 => 0.9f,
        _ => 1f,
    };
}
