using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Menu;

/// <summary>Draws a canvas over everything while this object is shown, and with the cameras' pictures while it is hidden.</summary>
public sealed class MainMenuCameraController : Behaviour
{
    public Canvas? canvas;

    protected override void OnEnable()
    {
        if (canvas.IsAlive()) canvas.renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    }

    protected override void OnDisable()
    {
        if (canvas.IsAlive()) canvas.renderMode = CanvasRenderMode.ScreenSpaceCamera;
    }
}
