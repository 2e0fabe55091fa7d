using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>A campaign animal; so far only what the HUD and the wave stand-in call.</summary>
public sealed class AnimalController : Behaviour
{
    /// <summary>Set once the animal's path has been stopped for an arrow strike.</summary>
    public bool pausedOnArrow;

    /// <summary>Stops the animal's path for good (an arrow strike is coming).</summary>
    public void PauseTweenOnArrow() => pausedOnArrow = true;
}
