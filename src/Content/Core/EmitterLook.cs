using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Core;

/// <summary>
/// The settings of an effect that keeps emitting (weather, fire, smoke): what a recipe writes into a looping particle
/// system. Particles fly along their object's forward axis.
/// </summary>
internal sealed record EmitterLook(
    Color Start,
    Color End,
    float Rate,
    float Lifetime,
    float Speed,
    float Size,
    float EndSize,
    float Angle,
    float Radius = 0f,
    int Max = 200,
    bool InWorld = false,
    Material? Material = null)
{
    public ParticleSystem AddTo(GameObject owner)
    {
        var ps = owner.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.emissionRate = Rate;
        ps.maxParticles = Max;
        ParticleLook.Particles(ps, Start, End, Lifetime, Speed, Size, EndSize, Angle, Radius);
        if (InWorld) ps.simulationSpace = ParticleSimulationSpace.World;
        if (Material is not null) ps.material = Material;
        return ps;
    }
}
