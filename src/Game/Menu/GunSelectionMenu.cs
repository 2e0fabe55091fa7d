using Wildscope.Engine;

namespace Wildscope.Game.Menu;

/// <summary>The armory screen. Its loadout and store are not built yet; the screen is an empty panel.</summary>
public sealed class GunSelectionMenu : Behaviour
{
}
