using Wildscope.Engine;

namespace Wildscope.Game.Menu;

/// <summary>Sits on the loadout's gun list and does nothing.</summary>
public sealed class GunSelectionMenumanager : Behaviour
{
}
