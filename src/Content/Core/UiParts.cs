using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Content.Core;

/// <summary>Labels and bars as the game's screens draw them, placed from the centre of their parent.</summary>
internal static class UiParts
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A centred, non-wrapping label that takes no pointer.</summary>
    public static Text Label(Component parent, string name, string content, int size, Vector2 position, Color colour,
        FontStyle style = FontStyle.Normal)
    {
        var text = UiObject.Create<Text>(name, parent);
        text.rectTransform.Place(Centre, Centre, Centre, new Vector2(1200, size * 1.5f), position);
        text.text = content;
        text.fontSize = size;
        text.fontStyle = style;
        text.color = colour;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A framed bar; the returned image is its horizontal fill, empty to begin with.</summary>
    public static Image Bar(Component parent, string name, Vector2 size, Vector2 position, Color fillColour)
    {
        var frame = UiObject.Create<Image>(name, parent);
        frame.rectTransform.Place(Centre, Centre, Centre, size + new Vector2(8, 8), position);
        frame.sprite = SpriteShapes.RoundedRectangle(32, 32, 10, new Color(0.04f, 0.05f, 0.04f, 0.85f), outline: 2,
            outlineColor: new Color(0.93f, 0.86f, 0.66f, 0.9f), name: "bar frame");
        frame.type = ImageType.Sliced;
        frame.raycastTarget = false;

        var fill = UiObject.Create<Image>("Fill", frame);
        fill.rectTransform.Stretch(4, 4, 4, 4);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.color = fillColour;
        fill.raycastTarget = false;
        return fill;
    }
}
