using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>A marker the scenes attach; it has no behaviour.</summary>
public sealed class AutoShootRayCasting : Behaviour
{
}
