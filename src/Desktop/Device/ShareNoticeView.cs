using Wildscope.Desktop.UI;
using Wildscope.Engine;
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.UI;

namespace Wildscope.Desktop.Device;

/// <summary>
/// Shows the share service's notice ("Copied to the clipboard") near the bottom of the window for as long as the
/// service keeps it, on a canvas of its own under the placeholder ads. The canvas is made with the first notice.
/// </summary>
internal sealed class ShareNoticeView : EngineSystem
{
    public const string CanvasName = "Share notice";
    public const int SortingOrder = 29000;

    private readonly ShareService _sharing;
    private Canvas? _canvas;
    private Text? _label;
    private string? _shown;

    public ShareNoticeView(ShareService sharing) => _sharing = sharing;

    /// <summary>The notice on screen, or null.</summary>
    public string? Shown => _shown;

    public static ShareNoticeView Attach(World world)
    {
        var view = new ShareNoticeView(DeviceService.For(world).Sharing);
        world.AddSystem(view);
        return view;
    }

    /// <summary>The device counts the notice down in the input hook; this follows it before the UI is drawn.</summary>
    public override void Completions()
    {
        var notice = _sharing.Notice;
        if (ReferenceEquals(notice, _shown) && (notice is null || _canvas.IsAlive())) return;
        _shown = notice;
        if (notice is null)
        {
            if (_canvas.IsAlive()) _canvas!.gameObject.SetActive(false);
            return;
        }
        if (!_canvas.IsAlive()) Build();
        _label!.text = notice;
        _canvas!.gameObject.SetActive(true);
    }

    private void Build()
    {
        _canvas = OverlayCanvas.Create(CanvasName, SortingOrder);
        var box = UiObject.Create<Image>("Notice", _canvas);
        box.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(460f, 60f), new Vector2(0f, 90f));
        box.sprite = SpriteShapes.RoundedRectangle(48, 48, 14, Color.white, name: "Share notice");
        box.type = ImageType.Sliced;
        box.color = new Color(0.1f, 0.12f, 0.16f, 0.92f);
        box.raycastTarget = false;
        _label = OverlayCanvas.Label(box, "Label", "", 26, Color.white);
    }
}
