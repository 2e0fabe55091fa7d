using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>One carried weapon of the rig; so far only whether the player owns it.</summary>
public sealed class WeaponBehavior : Behaviour
{
    public bool haveWeapon;
}
