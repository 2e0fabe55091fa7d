using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Player;

namespace Wildscope.Content.Soldiers;

/// <summary>The enemies' tracer: glowing streaks slow enough to be seen crossing the view, drawn by the shots' effects.</summary>
public static class SoldierTracers
{
    private static readonly Material s_glow = new(Shader.ParticleAdditive, "EnemyTracer");

    public static ParticleSystem AddTo(WeaponEffects effects)
    {
        ArgumentNullException.ThrowIfNull(effects);
        var tracer = new GameObject("EnemyTracer").AddComponent<ParticleSystem>();
        tracer.loop = false;
        tracer.playOnAwake = false;
        tracer.emissionRate = 1f;
        tracer.startSpeed = 90f;
        tracer.startLifetime = 0.4f;
        tracer.startSize = 0.18f;
        tracer.endSize = 0.1f;
        tracer.startColor = new Color(1f, 0.85f, 0.35f, 1f);
        tracer.endColor = new Color(1f, 0.5f, 0.1f, 0.2f);
        tracer.shapeAngle = 0f;
        tracer.maxParticles = 64;
        tracer.simulationSpace = ParticleSimulationSpace.World;
        tracer.material = s_glow;
        effects.enemyTracerParticles = tracer;
        return tracer;
    }
}
