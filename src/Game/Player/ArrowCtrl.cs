using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>Turns its object about the world's up axis at 100 degrees a second (the arrow button's icon).</summary>
public sealed class ArrowCtrl : Behaviour
{
    public float speed;

    protected override void Update() => transform.Rotate(Vector3.UnitY, 100f * Time.deltaTime, relativeToSelf: false);
}
