namespace Wildscope.Engine.Tweens;

/// <summary>Swings a transform's scale out by a punch and back, dying away, and ends where it began.</summary>
internal sealed class PunchScaleTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _base;

    public PunchScaleTween(Transform transform, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration, transform)
    {
        _transform = transform;
        _punch = punch;
        _vibrato = Math.Max(vibrato, 1);
        _elasticity = Mathx.Clamp01(elasticity);
        ease = Ease.Linear;
    }

    private protected override void OnBegin() => _base = _transform.localScale;

    private protected override void Apply(float progress) => _transform.localScale = _base + _punch * Swing(progress);

    /// <summary><c>vibrato</c> outward swings over the tween, fading linearly; swings back past the start are scaled
    /// by the elasticity (0: never smaller than at the start).</summary>
    private float Swing(float p)
    {
        if (p <= 0f || p >= 1f) return 0f;
        float wave = MathF.Sin(p * MathF.PI * 2f * _vibrato);
        if (wave < 0f) wave *= _elasticity;
        return wave * (1f - p);
    }
}
