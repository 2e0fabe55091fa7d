using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Rendering;

/// <summary>Saves what the cameras draw as a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// At the end of this frame's drawing, draws the cameras again at <paramref name="superSize"/> times the window's
    /// size and writes the picture to <paramref name="path"/> (replacing any file there whole). Without a window
    /// the request is only recorded.
    /// </summary>
    public static void CaptureScreenshot(string path, int superSize = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Presentation.Of(World.Require()).RequestCapture(path, Math.Clamp(superSize, 1, 8));
    }
}
