using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>Eases its object toward a point behind and above its target, in the target's own frame.</summary>
public sealed class SmoothFollow : Behaviour
{
    public Transform? target;
    public float distance = 8f;
    public float height = 4f;
    public float damping = 1f;

    protected override void Update()
    {
        if (target is null || !target.IsAlive()) return;
        var wanted = target.TransformPoint(new Vector3(0f, height, -distance));
        transform.position = VectorMath.Lerp(transform.position, wanted, Time.deltaTime * damping);
    }
}
