using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>A prop the weapons can wear down; so far only its hit points.</summary>
public sealed class ExplosiveObject : Behaviour
{
    public float hitPoints = 100f;

    public void ApplyDamage(float damage) => hitPoints -= damage;
}
