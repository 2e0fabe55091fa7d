using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Modes;

/// <summary>An enemy jeep; so far its stop and its destruction by a blast.</summary>
public sealed class JeepCTRL : Behaviour
{
    public const int WreckLayer = 22;

    public bool isStopped;

    /// <summary>True from the vehicle's start until a blast destroys it; a blast that reaches it pushes nothing else.</summary>
    public bool isJeepTankLevel;

    /// <summary>The vehicle has been stopped or destroyed.</summary>
    public bool IsjeepExploed;

    protected override void Start() => isJeepTankLevel = true;

    /// <summary>Stops the jeep and lets its riders get off.</summary>
    public void Stop_Jeep_And_Enable_AI() => isStopped = true;

    /// <summary>A blast destroys the vehicle: it becomes a loose wreck.</summary>
    public void JeepExplod()
    {
        isJeepTankLevel = false;
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        if (IsjeepExploed) return;
        IsjeepExploed = true;
        gameObject.layer = WreckLayer;
    }
}
