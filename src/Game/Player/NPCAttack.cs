using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>A rig soldier's attack; so far only its damage.</summary>
public sealed class NPCAttack : Behaviour
{
    public float damage = 10f;
}
