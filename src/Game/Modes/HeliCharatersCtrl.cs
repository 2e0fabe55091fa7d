using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>A rider of a helicopter rope drop; so far only its health.</summary>
public sealed class HeliCharatersCtrl : Behaviour
{
    public float health = 100f;

    public void ApplyDamage(float damage) => health -= damage;
}
