using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>Holds the place of the free ride's vehicle maker; it does nothing.</summary>
public sealed class FreeModeVehicleCreater : Behaviour
{
    protected override void Start() { }

    protected override void Update() { }
}
