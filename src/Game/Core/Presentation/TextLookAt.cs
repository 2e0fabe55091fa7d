using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Core.Presentation;

/// <summary>
/// A label that faces away from its viewer so that it reads correctly: away from the main camera, or from its
/// target while the last-bullet cinematic runs (or when there is no main camera).
/// </summary>
public sealed class TextLookAt : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target.IsAlive()) LookAway(target.position);
        if (MConstants.IslastBullet) return;
        var camera = Camera.main;
        if (camera.IsAlive()) LookAway(camera.transform.position);
    }

    private void LookAway(Vector3 from)
    {
        var direction = transform.position - from;
        if (direction != Vector3.Zero) transform.rotation = VectorMath.LookRotation(direction);
    }
}
