using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Content.Menu;

/// <summary>The pieces the menu's screens are made of: panels, labels and buttons in the menu's colours.</summary>
internal static class MenuWidgets
{
    public static readonly Color Panel = new(0.07f, 0.09f, 0.07f, 0.82f);
    /// <summary>The panel colour with nothing showing through, for panels over other screens or the menu's 3D scene.</summary>
    public static readonly Color SolidPanel = new(Panel.r, Panel.g, Panel.b, 1f);
    public static readonly Color Card = new(0.13f, 0.16f, 0.12f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Accent = new(0.96f, 0.62f, 0.16f);
    public static readonly Color Go = new(0.27f, 0.62f, 0.25f);
    public static readonly Color Quiet = new(0.3f, 0.33f, 0.28f);
    public static readonly Color Locked = new(0.14f, 0.14f, 0.13f, 1f);
    public static readonly Color Gold = new(1f, 0.84f, 0.2f);
    public static readonly Color Cream = new(0.99f, 0.95f, 0.86f);

    public static readonly Vector2 Centre = UiBuild.Centre;

    private static readonly Color s_track = new(0f, 0f, 0f, 0.6f);
    private static readonly Color s_frame = new(0.93f, 0.86f, 0.66f, 0.9f);
    private static Sprite? s_rounded;

    /// <summary>The rounded box every panel and button is drawn with (tinted by its colour).</summary>
    public static Sprite Rounded => s_rounded ??= SpriteShapes.RoundedRectangle(48, 48, 12, Color.white, name: "menu box");

    /// <summary>A rounded box placed by its anchor point, size and offset.</summary>
    public static Image Box(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color)
        => UiBuild.Image(parent, name, anchor, size, position, Rounded, color, ImageType.Sliced);

    /// <summary>A plain image filling its parent.</summary>
    public static Image Cover(Component parent, string name, Color color) => UiBuild.Cover(parent, name, color);

    public static Text Label(Component parent, string name, string text, int fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        Color? color = null, FontStyle style = FontStyle.Normal, TextAnchor alignment = TextAnchor.MiddleCenter)
        => UiBuild.Label(parent, name, anchor, size, position, text, fontSize, color ?? Cream, style, alignment, takesPointer: false);

    /// <summary>A rounded button with a caption; <paramref name="onClick"/> may be null for buttons wired later.</summary>
    public static Button Button(Component parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, Color color,
        Action? onClick, int fontSize = 24)
        => UiBuild.Button(Box(parent, name, anchor, size, position, color), onClick, caption, fontSize, Cream, FontStyle.Bold);

    /// <summary>A filled bar on a dark track; the returned image is the fill (fill amount 0).</summary>
    public static Image Bar(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        var track = Box(parent, name + "Track", anchor, size, position, s_track);
        track.raycastTarget = false;
        return UiBuild.HorizontalFill(track, name, 3f, SpriteShapes.Solid(8, 8, Color.white), color, 0f);
    }

    /// <summary>A square picture frame; the returned image shows the picture.</summary>
    public static Image Picture(Component parent, string name, Vector2 anchor, float side, Vector2 position)
    {
        var frame = Box(parent, name + "Frame", anchor, new Vector2(side + 8f, side + 8f), position, s_frame);
        frame.raycastTarget = false;
        var picture = UiBuild.Inset(frame, name, 4f);
        picture.preserveAspect = true;
        return picture;
    }
}
