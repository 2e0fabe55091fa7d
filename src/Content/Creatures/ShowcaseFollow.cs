using Wildscope.Engine;

namespace Wildscope.Content.Creatures;

/// <summary>Keeps its camera beside a walking model, looking at it from its right, for the species preview.</summary>
public sealed class ShowcaseFollow : Behaviour
{
    public Transform? target;

    /// <summary>How far to the side and how high above the target's feet the camera stays.</summary>
    public float distance = 6f;
    public float height = 1.5f;

    /// <summary>How high above the feet the camera looks.</summary>
    public float aim = 0.8f;

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var t = target!;
        var side = t.right;
        side.Y = 0f;
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        var at = t.position + side * distance + Vector3.UnitY * height - t.forward * distance * 0.35f;
        transform.position = Vector3.Lerp(transform.position, at, Mathx.Clamp01(Time.deltaTime * 4f));
        transform.LookAt(t.position + Vector3.UnitY * aim);
    }
}
