using Wildscope.Engine;

namespace Wildscope.Game.Duel;

/// <summary>The duel's target animal: its health and the hit zones the bot aims at.</summary>
public sealed class AnimalBehavior : Behaviour
{
    public float health = 100f;

    /// <summary>The animal's body zones.</summary>
    public List<Transform> AIbodyPartsTraget = new();

    /// <summary>The animal's head, heart and lung zones.</summary>
    public List<Transform> AImainBodyTagets = new();

    /// <summary>A hit worth <paramref name="damage"/> points.</summary>
    public void TakeDamage(float damage, Vector3 hitPoint, Vector3 hitNormal, bool explosiveForce)
    {
        health -= damage;
    }
}
