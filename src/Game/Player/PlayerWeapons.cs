using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>The rig's carried weapons; so far only their order.</summary>
public sealed class PlayerWeapons : Behaviour
{
    public static PlayerWeapons? instance;

    /// <summary>The weapon objects, each carrying its <see cref="WeaponBehavior"/>.</summary>
    public GameObject?[] weaponOrder = [];

    protected override void Awake() => instance = this;
}
