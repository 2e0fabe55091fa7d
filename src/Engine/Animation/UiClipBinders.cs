using Wildscope.Engine.UI;

namespace Wildscope.Engine.Animation;

/// <summary>
/// Binders for keyed floats of UI objects in named clips (<see cref="AnimationClip.Animate(string, Func{Transform, Action{float}?}, ClipKey{float}[])"/>):
/// <c>clip.Animate("Panel", UiClipBinders.CanvasGroupAlpha, keys)</c>.
/// </summary>
public static class UiClipBinders
{
    /// <summary>The alpha of the object's <see cref="CanvasGroup"/> (held within 0–1).</summary>
    public static Func<Transform, Action<float>?> CanvasGroupAlpha { get; } =
        static t => t.gameObject.GetComponent<CanvasGroup>() is { } group ? a => group.alpha = a : null;

    /// <summary>The alpha of the colour of the object's <see cref="Graphic"/> (an image or a text); red, green and blue stay.</summary>
    public static Func<Transform, Action<float>?> GraphicAlpha { get; } =
        static t => t.gameObject.GetComponent<Graphic>() is { } graphic ? a => graphic.color = graphic.color with { a = a } : null;
}
