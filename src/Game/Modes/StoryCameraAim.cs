using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>A cut-scene's camera that keeps its target in the middle of its view.</summary>
public sealed class StoryCameraAim : Behaviour
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target.IsAlive()) transform.LookAt(target.position);
    }
}
