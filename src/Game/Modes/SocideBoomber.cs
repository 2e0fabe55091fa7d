using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>A suicide bomber; so far only the shots it can still take.</summary>
public sealed class SocideBoomber : Behaviour
{
    public float ShootCount = 100f;

    public void DamageApplie(float damage) => ShootCount -= damage;
}
