using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Content.Core;

/// <summary>Labels and bars as the game's screens draw them, placed from the centre of their parent.</summary>
internal static class UiParts
{
    private static readonly Color s_barBack = new(0.04f, 0.05f, 0.04f, 0.85f);
    private static readonly Color s_barEdge = new(0.93f, 0.86f, 0.66f, 0.9f);

    /// <summary>A centred, non-wrapping label that takes no pointer.</summary>
    public static Text Label(Component parent, string name, string content, int size, Vector2 position, Color colour,
        FontStyle style = FontStyle.Normal)
        => UiBuild.Label(parent, name, UiBuild.Centre, new Vector2(1200, size * 1.5f), position, content, size, colour, style,
            TextAnchor.MiddleCenter, takesPointer: false);

    /// <summary>A framed bar; the returned image is its horizontal fill, empty to begin with.</summary>
    public static Image Bar(Component parent, string name, Vector2 size, Vector2 position, Color fillColour)
    {
        var sprite = SpriteShapes.RoundedRectangle(32, 32, 10, s_barBack, outline: 2, outlineColor: s_barEdge, name: "bar frame");
        var frame = UiBuild.Image(parent, name, UiBuild.Centre, size + new Vector2(8, 8), position, sprite, Color.white, ImageType.Sliced);
        frame.raycastTarget = false;
        return UiBuild.HorizontalFill(frame, "Fill", 4f, null, fillColour, 0f);
    }
}
