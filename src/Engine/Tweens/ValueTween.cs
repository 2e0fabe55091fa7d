namespace Wildscope.Engine.Tweens;

/// <summary>Moves a value read and written through a getter and a setter from where it is at the start to an end value.</summary>
internal sealed class ValueTween<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp,
    object? target) : Tween(duration, target) where T : struct
{
    private T _start;

    private protected override void OnBegin() => _start = getter();

    private protected override void Apply(float progress) => setter(lerp(_start, end, progress));
}
