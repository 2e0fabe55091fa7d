using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>One hit location of a rig soldier; a head carries a multiplier above 15.</summary>
public sealed class LocationDamage : Behaviour
{
    public float damageMultiplier = 1f;

    public CharacterDamage? characterDamage;

    /// <summary>The soldier's brain; its hits count only while it is enabled.</summary>
    public Behaviour? AI;

    /// <summary>The soldier's attack, silenced when the last bullet is on its way.</summary>
    public NPCAttack? npcAttack;

    public void ApplyDamage(float damage, Vector3 attackerPosition)
    {
        if (characterDamage.IsAlive()) characterDamage.ApplyDamage(damage * damageMultiplier, attackerPosition);
    }
}
