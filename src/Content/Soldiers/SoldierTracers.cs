using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Player;

namespace Wildscope.Content.Soldiers;

/// <summary>The enemies' tracer: glowing streaks slow enough to be seen crossing the view, drawn by the shots' effects.</summary>
public static class SoldierTracers
{
    private static readonly TracerLook s_look = new(new Color(1f, 0.85f, 0.35f, 1f), new Color(1f, 0.5f, 0.1f, 0.2f),
        Speed: 90f, Lifetime: 0.4f, Size: 0.18f, EndSize: 0.1f, Max: 64, new Material(Shader.ParticleAdditive, "EnemyTracer"));

    public static ParticleSystem AddTo(WeaponEffects effects)
    {
        ArgumentNullException.ThrowIfNull(effects);
        var tracer = s_look.Create("EnemyTracer");
        effects.enemyTracerParticles = tracer;
        return tracer;
    }
}
