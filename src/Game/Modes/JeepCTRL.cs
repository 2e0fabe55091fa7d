using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>An enemy jeep; so far only its stop.</summary>
public sealed class JeepCTRL : Behaviour
{
    public bool isStopped;

    /// <summary>Stops the jeep and lets its riders get off.</summary>
    public void Stop_Jeep_And_Enable_AI() => isStopped = true;
}
