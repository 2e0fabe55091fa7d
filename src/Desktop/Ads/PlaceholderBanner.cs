using Wildscope.Desktop.UI;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.UI;

namespace Wildscope.Desktop.Ads;

/// <summary>
/// One banner or medium rectangle on the ads' canvas, labelled as a test ad, at the view's anchor or x and y (in
/// points: canvas units, top-left origin). Clicking it clicks the view.
/// </summary>
internal sealed class PlaceholderBanner
{
    private readonly RectTransform _rect;
    private (int X, int Y, int Width, int Height) _placed = (int.MinValue, 0, 0, 0);

    public PlaceholderBanner(Canvas canvas, BannerView view)
    {
        View = view;
        bool rectangle = view.Kind == AdKind.MediumRectangle;
        var image = UiObject.Create<Image>(rectangle ? "Medium rectangle" : "Banner", canvas);
        image.color = AdLook.BannerBackground;
        _rect = image.rectTransform;
        _rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(view.Click);

        var badge = UiObject.Create<Image>("Badge", image);
        badge.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(34f, 20f), new Vector2(4f, -4f));
        badge.color = AdLook.Badge;
        badge.raycastTarget = false;
        OverlayCanvas.Label(badge, "Label", "Ad", 14, AdLook.BadgeText, FontStyle.Bold);
        string title = (rectangle ? "Test ad · Medium rectangle " : "Test ad · Banner ") + view.Size;
        if (rectangle) OverlayCanvas.Label(image, "Label", title, 20, AdLook.BannerText, FontStyle.Normal, 12f, 12f, 12f, 28f);
        else OverlayCanvas.Label(image, "Label", title, 18, AdLook.BannerText, FontStyle.Normal, 42f, 2f, 6f, 2f);
    }

    public BannerView View { get; }

    public GameObject Object => _rect.gameObject;

    /// <summary>Follows the view's place and size on a canvas of the given size; touches the layout only when they change.</summary>
    public void Place(Vector2 canvasSize)
    {
        var r = View.GetScreenRect((int)MathF.Round(canvasSize.X), (int)MathF.Round(canvasSize.Y));
        if (r == _placed) return;
        _placed = r;
        _rect.sizeDelta = new Vector2(r.Width, r.Height);
        _rect.anchoredPosition = new Vector2(r.X, -r.Y);
    }

    public void Remove() => OverlayCanvas.Remove(_rect.gameObject);
}
