using System.Diagnostics;
using Wildscope.Content.Pictures;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Scenes;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// Develops the pictures ordered from the window's studio without holding up the start: nothing on the first frame,
/// so that the window shows the game at once, then a few milliseconds' worth at the start of each frame (always at
/// least one picture), and whatever is left before another scene is built, so that no scene after the first ever
/// shows a picture still blank. Frame code: allocates nothing once every picture is developed.
/// </summary>
internal sealed class PictureDevelopment : EngineSystem
{
    private const double BudgetMilliseconds = 6;

    private bool _firstFrameDrawn;

    public override void Input()
    {
        if (!_firstFrameDrawn || Darkroom.Pending == 0) return;
        long started = Stopwatch.GetTimestamp();
        while (Darkroom.DevelopNext() && Stopwatch.GetElapsedTime(started).TotalMilliseconds < BudgetMilliseconds)
        {
        }
    }

    public override void EndOfFrame() => _firstFrameDrawn = true;

    public override void OnSceneUnloading(Scene scene) => Darkroom.DevelopAll();
}
