namespace Wildscope.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, after every camera.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Laid out on the screen like an overlay but drawn with the cameras' pictures, before the overlays.</summary>
    ScreenSpaceCamera = 1,
}
