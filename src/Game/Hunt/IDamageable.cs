namespace Wildscope.Game.Hunt;

/// <summary>Something a duel bullet can hurt.</summary>
public interface IDamageable
{
    void TakeDamage(float damage, Vector3 hitPoint, Vector3 hitNormal, bool explosiveForce, bool isDamageByPlayer);
}
