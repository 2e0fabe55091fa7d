using Wildscope.Engine;

namespace Wildscope.Game.Core.Presentation;

/// <summary>An empty placeholder component the scenes keep.</summary>
public sealed class NewBehaviourScript : Behaviour
{
}
