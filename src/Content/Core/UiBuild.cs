using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Content.Core;

/// <summary>
/// How the screens' UI pieces are put together: placed images and labels, covers, captioned buttons, filled bars
/// and inset pictures. The look (sprites, colours, font sizes) is the caller's; each screen keeps its own palette.
/// </summary>
internal static class UiBuild
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>An image at an anchor point of its parent, pivoted on its centre, with a size and an offset.</summary>
    public static Image Image(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Sprite? sprite, Color color,
        ImageType type = ImageType.Simple)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.rectTransform.Place(anchor, anchor, Centre, size, position);
        image.sprite = sprite;
        image.type = type;
        image.color = color;
        return image;
    }

    /// <summary>A plain image filling its parent.</summary>
    public static Image Cover(Component parent, string name, Color color)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.rectTransform.Stretch();
        image.color = color;
        return image;
    }

    /// <summary>A label at an anchor point of its parent, pivoted on its centre, with a size and an offset.</summary>
    public static Text Label(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string content, int fontSize,
        Color color, FontStyle style, TextAnchor alignment, bool takesPointer)
    {
        var text = UiObject.Create<Text>(name, parent);
        text.rectTransform.Place(anchor, anchor, Centre, size, position);
        text.text = content;
        text.fontSize = fontSize;
        text.fontStyle = style;
        text.alignment = alignment;
        text.color = color;
        text.raycastTarget = takesPointer;
        return text;
    }

    /// <summary>
    /// Makes <paramref name="face"/> a button with a centred caption "Text" that takes no pointer;
    /// <paramref name="onClick"/> may be null for buttons wired later or read by name.
    /// </summary>
    public static Button Button(Image face, Action? onClick, string caption, int fontSize, Color captionColor, FontStyle captionStyle)
    {
        var button = face.gameObject.AddComponent<Button>();
        if (onClick is not null) button.onClick.AddListener(onClick);
        Label(face, "Text", Centre, face.rectTransform.sizeDelta, Vector2.Zero, caption, fontSize, captionColor, captionStyle,
            TextAnchor.MiddleCenter, takesPointer: false);
        return button;
    }

    /// <summary>An image filling its parent less an even margin that takes no pointer (a bar's fill, a frame's picture).</summary>
    public static Image Inset(Component parent, string name, float margin)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.rectTransform.Stretch(margin, margin, margin, margin);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A horizontal fill inside <paramref name="track"/>, filled to <paramref name="amount"/>.</summary>
    public static Image HorizontalFill(Component track, string name, float margin, Sprite? sprite, Color color, float amount)
    {
        var fill = Inset(track, name, margin);
        fill.sprite = sprite;
        fill.color = color;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = amount;
        return fill;
    }
}
