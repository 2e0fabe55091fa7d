using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>A thrown fruit; so far only the hits it has taken.</summary>
public sealed class AppleFall : Behaviour
{
    public float damageTaken;

    public void ApplyDamage(float damage) => damageTaken += damage;
}
