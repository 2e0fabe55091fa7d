using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>
/// Keeps the duel's screens laid out as on a 16:9 window however wide the window is: on a wider one its canvas follows
/// the window's height, so the layout's full height stays on screen (the titles below the banner, the skip line above
/// the bottom) and the extra width is left at the sides; on a narrower one it blends width and height as every canvas does.
/// </summary>
public sealed class WideScreenFit : Behaviour
{
    /// <summary>The canvas's scaler.</summary>
    public CanvasScaler? scaler;

    /// <summary>How its canvas blends width and height on a window no wider than the layout.</summary>
    public float narrowMatch = 0.5f;

    private int _width = -1, _height = -1;

    protected override void OnEnable() => _width = _height = -1;

    protected override void Update()
    {
        var (width, height) = (Screen.width, Screen.height);
        if (width == _width && height == _height) return;
        (_width, _height) = (width, height);
        if (!scaler.IsAlive() || height <= 0) return;
        var reference = scaler.referenceResolution;
        var wider = width * reference.Y > height * reference.X;
        scaler.matchWidthOrHeight = wider ? 1f : narrowMatch;
    }
}
