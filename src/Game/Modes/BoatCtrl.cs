using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Modes;

/// <summary>The enemy gun boats, which belong to the river level only: in any other level they and their radar items go.</summary>
public sealed class BoatCtrl : Behaviour
{
    public const int RiverLevel = 4;

    public GameObject?[] Boat_Enemy = [];
    public MinimapItem?[] Boat_EnemyIcon = [];

    protected override void Start()
    {
        if (MConstants.CurrentLevelNumber == RiverLevel) return;
        foreach (var boat in Boat_Enemy)
            if (boat.IsAlive()) boat.SetActive(false);
        foreach (var icon in Boat_EnemyIcon)
            if (icon.IsAlive()) icon.enabled = false;
    }
}
