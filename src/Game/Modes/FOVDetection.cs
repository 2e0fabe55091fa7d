using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>A gunner's sight of the player; so far only the damage its shots do.</summary>
public sealed class FOVDetection : Behaviour
{
    public float PlayerDamage = 10f;
}
