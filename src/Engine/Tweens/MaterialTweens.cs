using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tweens;

/// <summary>Colour tweens on materials. The material is the tween's target (<see cref="Tween.KillAll"/> and friends).</summary>
public static class MaterialTweens
{
    /// <summary>Tweens the main colour ("_Color") from what it is at the start to <paramref name="end"/>.</summary>
    public static Tween TweenColor(this Material material, Color end, float duration)
        => material.TweenColor(Material.ColorProperty, end, duration);

    /// <summary>Tweens a named colour parameter; one that was never set starts from transparent black.</summary>
    public static Tween TweenColor(this Material material, string property, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentException.ThrowIfNullOrEmpty(property);
        return new ValueTween<Color>(() => material.GetColor(property), c => material.SetColor(property, c), end, duration,
            TweenMath.Color, material);
    }
}
