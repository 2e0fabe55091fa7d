using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>Marks an object as one of the helicopter enemies.</summary>
public sealed class Helienemydead : Behaviour
{
}
