using Wildscope.Content.Core;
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

    /// <summary>An image placed by its anchor point, size and offset.</summary>
    public static Image Box(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, Sprite? sprite = null)
        => UiBuild.Image(parent, name, anchor, size, position, sprite ?? SpriteShapes.RoundedRectangle(64, 64, 12, Color.white), color);

    /// <summary>A panel covering the whole screen.</summary>
    public static Image Cover(Component parent, string name, Color color, bool active)
    {
        var image = UiBuild.Cover(parent, name, color);
        image.gameObject.SetActive(active);
        return image;
    }

    public static Text Label(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position, int fontSize, string text,
        TextAnchor alignment = TextAnchor.MiddleCenter)
        => UiBuild.Label(parent, name, anchor, size, position, text, fontSize, Color.white, FontStyle.Normal, alignment, takesPointer: true);

    /// <summary>A round button with a caption; <paramref name="onClick"/> may be null for buttons the rig reads by name.</summary>
    public static Button RoundButton(Component parent, string name, Vector2 anchor, float diameter, Vector2 position, string caption, Color color,
        Action? onClick)
    {
        var face = Box(parent, name, anchor, new Vector2(diameter, diameter), position, color, SpriteShapes.Circle(64, Color.white));
        return UiBuild.Button(face, onClick, caption, (int)(diameter * 0.22f), Color.white, FontStyle.Normal);
    }

    /// <summary>A rectangular button with a caption.</summary>
    public static Button TextButton(Component parent, string name, Vector2 size, Vector2 position, string caption, Color color, Action onClick)
        => UiBuild.Button(Box(parent, name, UiBuild.Centre, size, position, color), onClick, caption, 24, Color.white, FontStyle.Normal);

    /// <summary>A filled bar image (fill amount 1) on a dark track.</summary>
    public static Image Gauge(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        var track = Box(parent, name + "Track", anchor, size, position, Panel);
        return UiBuild.HorizontalFill(track, name, 3f, SpriteShapes.Solid(8, 8, Color.white), color, 1f);
    }

    /// <summary>
    /// Makes <paramref name="track"/> a slider: a fill of <paramref name="fill"/> and a round white handle of
    /// <paramref name="handle"/> (added across the track's thickness), both inside a margin of <paramref name="inset"/>.
    /// </summary>
    public static Slider Slider(Image track, Color fill, float inset, Vector2 handle, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var fillArea = UiObject.Create("FillArea", track);
        fillArea.Stretch(inset, inset, inset, inset);
        var bar = UiObject.Create<Image>("Fill", fillArea);
        bar.rectTransform.Stretch();
        bar.sprite = SpriteShapes.Solid(8, 8, Color.white);
        bar.color = fill;
        bar.raycastTarget = false;
        var handleArea = UiObject.Create("HandleArea", track);
        handleArea.Stretch(inset, inset, inset, inset);
        var knob = UiObject.Create<Image>("Handle", handleArea);
        var upright = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        knob.rectTransform.Place(Vector2.Zero, upright ? new Vector2(1f, 0f) : new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), handle, Vector2.Zero);
        knob.sprite = SpriteShapes.Circle(64, Color.white);
        knob.color = Color.white;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.direction = direction;
        slider.fillRect = bar.rectTransform;
        slider.handleRect = knob.rectTransform;
        return slider;
    }
}
