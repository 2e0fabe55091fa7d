namespace Wildscope.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>.</summary>
public struct Particle
{
    /// <summary>In world space, or in the system's own space when it simulates locally.</summary>
    public Vector3 position;
    public Vector3 velocity;
    public float remainingLifetime;
    public float startLifetime;
    public float startSize;
    public Color startColor;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Age01 => startLifetime > 0f ? 1f - Mathx.Clamp01(remainingLifetime / startLifetime) : 1f;
}
