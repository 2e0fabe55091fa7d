using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>A rig soldier's health; so far what the weapons' hits use.</summary>
public sealed class CharacterDamage : Behaviour
{
    public float hitPoints = 100f;

    /// <summary>The soldier's brain; its hits count only while it is enabled.</summary>
    public Behaviour? AI;

    /// <summary>Raised once, at the soldier's death.</summary>
    public event Action? onDie;

    private bool _dead;

    /// <summary>A hit of <paramref name="damage"/> from <paramref name="attackerPosition"/>.</summary>
    public void ApplyDamage(float damage, Vector3 attackerPosition)
    {
        if (_dead) return;
        hitPoints -= damage;
        if (hitPoints > 0f) return;
        _dead = true;
        onDie?.Invoke();
    }
}
