using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tweens;

/// <summary>
/// Tweens on UI objects: a graphic's colour (images, texts), a canvas group's alpha and a rectangle's anchored
/// position. The component tweened is the tween's target, so <see cref="Tween.KillAll"/> finds the tween by it and
/// the tween stops quietly once its object is destroyed.
/// </summary>
public static class UiTweens
{
    public static Tween TweenColor(this Graphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return new ValueTween<Color>(() => graphic.color, c => graphic.color = c, end, duration, TweenMath.Color, graphic);
    }

    /// <summary>Tweens the group's alpha; values past 0–1 (an overshooting ease) are held at the ends.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return new ValueTween<float>(() => group.alpha, a => group.alpha = a, end, duration, TweenMath.Float, group);
    }

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new ValueTween<Vector2>(() => rect.anchoredPosition, p => rect.anchoredPosition = p, end, duration,
            TweenMath.Vector2, rect);
    }
}
