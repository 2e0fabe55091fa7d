using Wildscope.Engine;

namespace Wildscope.Game.Core.Presentation;

/// <summary>
/// Moves and turns its object by fixed amounts every second: <see cref="moveRate"/> in units along the local axes,
/// <see cref="rotationRate"/> in degrees about each local axis. A spinning prop turns the other way when the
/// rotation rate is negated.
/// </summary>
public sealed class AutoMover : Behaviour
{
    public Vector3 moveRate;

    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 rotationRate;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (moveRate != Vector3.Zero) transform.Translate(moveRate * dt);
        if (rotationRate != Vector3.Zero) transform.Rotate(rotationRate * dt);
    }
}
