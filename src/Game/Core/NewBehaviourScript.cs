using Wildscope.Engine;

namespace Wildscope.Game.Core;

/// <summary>An empty placeholder component the scenes keep.</summary>
public sealed class NewBehaviourScript : Behaviour
{
}
