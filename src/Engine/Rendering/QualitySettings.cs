using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Rendering;

/// <summary>The graphics quality level, 0 to 5.</summary>
public static class QualitySettings
{
    private static Presentation S => Presentation.Of(World.Require());

    public static string[] names => (string[])QualityLevels.Names.Clone();

    public static int GetQualityLevel() => S.QualityLevel;

    /// <summary>
    /// Sets the level (clamped to 0–5). Without <paramref name="applyExpensiveChanges"/> the drawing size keeps its
    /// old value until the next scene load or the next call that applies them.
    /// </summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true) => S.SetQualityLevel(level, applyExpensiveChanges);

    /// <summary>The drawing size in use, as a part of the window's size.</summary>
    public static float renderScale => S.RenderScale;
}
