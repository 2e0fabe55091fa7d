using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Content.Hunt;

/// <summary>
/// What an animal shows on the HUD: its health bar and its HUD marker, each pinned over the animal on a small
/// canvas of its own that the animal carries.
/// </summary>
internal static class AnimalOverlay
{
    private static readonly Lazy<Sprite> s_barBack = new(() => SpriteShapes.RoundedRectangle(24, 12, 4, new Color(0.08f, 0.08f, 0.08f, 0.75f), name: "health bar"));
    private static readonly Lazy<Sprite> s_barFill = new(() => SpriteShapes.Solid(4, 4, Color.white, "health fill"));
    private static readonly Lazy<Sprite> s_marker = new(() => SpriteShapes.Circle(32, new Color(1f, 0.3f, 0.2f), name: "animal marker"));

    public sealed record Parts(HudMarker Marker, GameObject HealthBar, Image HealthFill);

    /// <param name="height">How high above the animal's feet the bar sits; the marker sits above the bar.</param>
    public static Parts Build(Transform animal, float height)
    {
        var overlay = new GameObject("Overlay", animal);
        overlay.AddComponent<RectTransform>();
        overlay.AddComponent<Canvas>().sortingOrder = -10;
        overlay.AddComponent<CanvasScaler>();

        var bar = Pinned("HealthBar", overlay, animal, height + 0.3f, new Vector2(72, 10));
        var back = bar.gameObject.AddComponent<Image>();
        back.sprite = s_barBack.Value;
        back.type = ImageType.Sliced;
        back.raycastTarget = false;
        var fill = UiObject.Create<Image>("Fill", bar);
        fill.rectTransform.Stretch(2, 2, 2, 2);
        fill.sprite = s_barFill.Value;
        fill.color = new Color(0.85f, 0.15f, 0.1f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;

        var icon = Pinned("Marker", overlay, animal, height + 0.9f, new Vector2(18, 18));
        var dot = icon.gameObject.AddComponent<Image>();
        dot.sprite = s_marker.Value;
        dot.raycastTarget = false;
        var marker = overlay.AddComponent<HudMarker>();
        marker.icon = icon.gameObject;
        return new Parts(marker, bar.gameObject, fill);
    }

    private static RectTransform Pinned(string name, GameObject overlay, Transform animal, float height, Vector2 size)
    {
        var rect = UiObject.Create(name, overlay.transform);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        var anchor = rect.gameObject.AddComponent<ScreenAnchor>();
        anchor.target = animal;
        anchor.worldOffset = new Vector3(0f, height, 0f);
        return rect;
    }
}
