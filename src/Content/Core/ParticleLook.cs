using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Core;

/// <summary>
/// The settings of one particle burst of an effect: what a recipe writes into a particle system.
/// Effects fly along their object's forward axis (the hit normal, or up when laid flat).
/// </summary>
internal sealed record ParticleLook(
    Color Start,
    Color End,
    int Burst,
    float Lifetime,
    float Speed,
    float Size,
    float EndSize = 1f,
    float Angle = 25f,
    float Gravity = 0f,
    float Radius = 0f,
    bool Glow = false)
{
    private static readonly Material s_glow = new(Shader.ParticleAdditive, "EffectGlow");

    /// <summary>A child of <paramref name="parent"/> that plays this burst once each time it is enabled.</summary>
    public ParticleSystem AddTo(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.transform);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = true;
        ps.duration = 0.1f;
        ps.emissionRate = 0f;
        ps.burstCount = Burst;
        ps.maxParticles = Math.Max(Burst, 1);
        Particles(ps, Start, End, Lifetime, Speed, Size, EndSize, Angle, Radius);
        ps.gravityModifier = Gravity;
        ps.simulationSpace = ParticleSimulationSpace.World;
        if (Glow) ps.material = s_glow;
        return ps;
    }

    /// <summary>What every particle of an effect starts and ends as, and the cone it leaves in.</summary>
    internal static void Particles(ParticleSystem ps, Color start, Color end, float lifetime, float speed, float size, float endSize,
        float angle, float radius)
    {
        ps.startLifetime = lifetime;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.endSize = endSize;
        ps.startColor = start;
        ps.endColor = end;
        ps.shapeAngle = angle;
        ps.shapeRadius = radius;
    }
}
