namespace Wildscope.Engine.Tweens;

/// <summary>Turns a transform's local Euler angles to the end angles value by value, so 0 → 360 makes a full turn.</summary>
internal sealed class LocalRotateTween(Transform transform, Vector3 endEuler, float duration) : Tween(duration, transform)
{
    private Vector3 _start;

    private protected override void OnBegin() => _start = transform.localEulerAngles;

    private protected override void Apply(float progress)
        => transform.localRotation = VectorMath.FromEuler(_start + (endEuler - _start) * progress);
}
