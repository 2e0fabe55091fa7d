using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>A helicopter that can be shot down; so far only its health.</summary>
public sealed class DestroableHelicopterCtRL : Behaviour
{
    public float health = 100f;

    public Vector3 lastHitPoint;

    public void HelicoperGotShotted(Vector3 hitPoint, float damage)
    {
        lastHitPoint = hitPoint;
        health -= damage;
    }
}
