using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>One arrow of the arrow rain; it sticks in what it hits.</summary>
public sealed class KVArrow : Behaviour
{
    public bool isHitted;
}
