using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Content.Menu;

/// <summary>The pieces the level-selection screen is made of: panels, labels and captioned buttons, placed by their centre.</summary>
internal static class LevelSelectionWidgets
{
    public static readonly Color PanelColour = new(0.05f, 0.08f, 0.05f, 0.82f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);
    public static readonly Color Pale = new(0.93f, 0.9f, 0.8f);
    public static readonly Color Wood = new(0.45f, 0.3f, 0.16f);
    public static readonly Color Go = new(0.25f, 0.62f, 0.2f);

    private static Sprite? s_panel;

    /// <summary>The rounded panel picture (shared; tinted by each image).</summary>
    public static Sprite PanelSprite => s_panel ??= SpriteShapes.RoundedRectangle(48, 48, 12, Color.white, name: "level selection panel");

    /// <summary>An image placed from the parent's centre.</summary>
    public static Image Panel(Component parent, string name, Vector2 size, Vector2 position, Color colour, Sprite? sprite = null)
        => UiBuild.Image(parent, name, UiBuild.Centre, size, position, sprite ?? PanelSprite, colour, sprite is null ? ImageType.Sliced : ImageType.Simple);

    /// <summary>A marker image that takes no pointer.</summary>
    public static Image Picture(Component parent, string name, Vector2 size, Vector2 position, Sprite? sprite, Color? colour = null)
    {
        var image = Panel(parent, name, size, position, colour ?? Color.white, sprite);
        image.type = ImageType.Simple;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A label that takes no pointer; it wraps within its width.</summary>
    public static Text Label(Component parent, string name, Vector2 size, Vector2 position, int fontSize, string content,
        Color? colour = null, FontStyle style = FontStyle.Normal, TextAnchor alignment = TextAnchor.MiddleCenter)
        => UiBuild.Label(parent, name, UiBuild.Centre, size, position, content, fontSize, colour ?? Pale, style, alignment, takesPointer: false);

    /// <summary>A panel button with a caption.</summary>
    public static Button CaptionButton(Component parent, string name, Vector2 size, Vector2 position, string caption, Color colour,
        Action onClick, int fontSize = 24)
        => UiBuild.Button(Panel(parent, name, size, position, colour), onClick, caption, fontSize, Color.white, FontStyle.Bold);
}
