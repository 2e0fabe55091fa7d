namespace Wildscope.Engine.Tweens;

/// <summary>Moves a transform to a point in a number of hops of a given height.</summary>
internal sealed class JumpTween(Transform transform, Vector3 end, float height, int jumps, float duration)
    : Tween(duration, transform)
{
    private readonly int _jumps = Math.Max(jumps, 1);
    private Vector3 _start;

    private protected override void OnBegin() => _start = transform.position;

    private protected override void Apply(float progress)
    {
        var p = _start + (end - _start) * progress;
        float hop = MathF.Abs(MathF.Sin(MathF.PI * _jumps * Mathx.Clamp01(progress)));
        transform.position = p + new Vector3(0f, height * hop, 0f);
    }
}
