using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Content.Hud;

/// <summary>The small pieces the in-level HUD is made of: panels, labels, round buttons and gauges.</summary>
internal static class HudWidgets
{
    public static readonly Color Panel = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Light = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Alert = new(0.9f, 0.15f, 0.1f, 0.45f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>An image placed by its anchor point, size and offset.</summary>
    public static Image Box(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, Sprite? sprite = null)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.rectTransform.Place(anchor, anchor, Centre, size, position);
        image.color = color;
        image.sprite = sprite ?? SpriteShapes.RoundedRectangle(64, 64, 12, Color.white);
        return image;
    }

    /// <summary>A panel covering the whole screen.</summary>
    public static Image Cover(Component parent, string name, Color color, bool active)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.rectTransform.Stretch();
        image.color = color;
        image.gameObject.SetActive(active);
        return image;
    }

    public static Text Label(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position, int fontSize, string text,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiObject.Create<Text>(name, parent);
        label.rectTransform.Place(anchor, anchor, Centre, size, position);
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = Color.white;
        label.text = text;
        return label;
    }

    /// <summary>A round button with a caption; <paramref name="onClick"/> may be null for buttons the rig reads by name.</summary>
    public static Button RoundButton(Component parent, string name, Vector2 anchor, float diameter, Vector2 position, string caption, Color color,
        Action? onClick)
    {
        var image = Box(parent, name, anchor, new Vector2(diameter, diameter), position, color, SpriteShapes.Circle(64, Color.white));
        var button = image.gameObject.AddComponent<Button>();
        if (onClick is not null) button.onClick.AddListener(onClick);
        var label = Label(image, "Text", Centre, new Vector2(diameter, diameter), Vector2.Zero, (int)(diameter * 0.22f), caption);
        label.raycastTarget = false;
        return button;
    }

    /// <summary>A rectangular button with a caption.</summary>
    public static Button TextButton(Component parent, string name, Vector2 size, Vector2 position, string caption, Color color, Action onClick)
    {
        var image = Box(parent, name, Centre, size, position, color);
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        Label(image, "Text", Centre, size, Vector2.Zero, 24, caption).raycastTarget = false;
        return button;
    }

    /// <summary>A filled bar image (fill amount 1) on a dark track.</summary>
    public static Image Gauge(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        var track = Box(parent, name + "Track", anchor, size, position, Panel);
        var fill = UiObject.Create<Image>(name, track);
        fill.rectTransform.Stretch(3f, 3f, 3f, 3f);
        fill.sprite = SpriteShapes.Solid(8, 8, Color.white);
        fill.color = color;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        return fill;
    }
}
