using Wildscope.Engine;

namespace Wildscope.Game.Core.Presentation;

/// <summary>Circles its object around the world origin, 20 degrees a second about the vertical axis.</summary>
public sealed class Example : Behaviour
{
    protected override void Update() => transform.RotateAround(Vector3.Zero, Vector3.UnitY, 20f * Time.deltaTime);
}
