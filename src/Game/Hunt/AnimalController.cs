using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>A campaign animal; so far only what the HUD names.</summary>
public sealed class AnimalController : Behaviour
{
}
