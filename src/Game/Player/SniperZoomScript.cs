using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>Marks a scope's view with the interface and meshes that belong to it; it does nothing by itself.</summary>
public sealed class SniperZoomScript : Behaviour
{
    public GameObject?[] UI = [];
    public GameObject?[] meshesToDisable = [];
}
