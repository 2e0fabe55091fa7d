using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>A sniper rifle's range on the zoom slider; the rifle starts at <see cref="zoomMax"/>.</summary>
public sealed class GunScopeZoomValues : Behaviour
{
    public float zoomMin;
    public float zoomMax;
}
