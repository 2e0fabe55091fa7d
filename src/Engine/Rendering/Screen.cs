using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Rendering;

/// <summary>The window's size in pixels (1280 × 720 headless, unless a test sets another).</summary>
public static class Screen
{
    public static int width => World.Current?.GetSystem<Presentation>()?.ScreenWidth ?? Presentation.DefaultWidth;

    public static int height => World.Current?.GetSystem<Presentation>()?.ScreenHeight ?? Presentation.DefaultHeight;
}
