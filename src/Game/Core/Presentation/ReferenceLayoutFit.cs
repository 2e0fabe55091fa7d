using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Core.Presentation;

/// <summary>
/// Keeps a canvas's whole reference layout on screen whatever the window's shape: on a window wider than the layout
/// the canvas follows the window's height, on a narrower one its width, so the layout is drawn as on a 16:9 window
/// and the spare room is left at the sides (a wide window) or above and below (a 4:3 one). Nothing anchored near an
/// edge meets what is anchored at that edge, and nothing is cut.
/// </summary>
public sealed class ReferenceLayoutFit : Behaviour
{
    /// <summary>The canvas's scaler.</summary>
    public CanvasScaler? scaler;

    private int _width = -1, _height = -1;

    protected override void OnEnable() => _width = _height = -1;

    protected override void Update()
    {
        var (width, height) = (Screen.width, Screen.height);
        if (width == _width && height == _height) return;
        (_width, _height) = (width, height);
        if (!scaler.IsAlive()) return;
        var reference = scaler.referenceResolution;
        scaler.matchWidthOrHeight = width * reference.Y > height * reference.X ? 1f : 0f;
    }

    /// <summary>Puts the fit on a canvas made with its scaler.</summary>
    public static ReferenceLayoutFit On(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var fit = canvas.gameObject.AddComponent<ReferenceLayoutFit>();
        fit.scaler = canvas.GetComponent<CanvasScaler>();
        return fit;
    }
}
