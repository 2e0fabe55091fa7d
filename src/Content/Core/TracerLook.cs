using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Core;

/// <summary>
/// A shot's tracer: a particle system on its own object that emits nothing by itself; the shot's effects place it at
/// the muzzle, aim it and emit one streak that flies on in world space.
/// </summary>
internal sealed record TracerLook(Color Start, Color End, float Speed, float Lifetime, float Size, float EndSize, int Max, Material? Material = null)
{
    public ParticleSystem Create(string name)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = false;
        ps.emissionRate = 1f;
        ParticleLook.Particles(ps, Start, End, Lifetime, Speed, Size, EndSize, angle: 0f, radius: 0f);
        ps.maxParticles = Max;
        ps.simulationSpace = ParticleSimulationSpace.World;
        if (Material is not null) ps.material = Material;
        return ps;
    }
}
