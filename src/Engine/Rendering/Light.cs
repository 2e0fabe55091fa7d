using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Rendering;

/// <summary>A directional light (the sun): it shines along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public Color color = new(1f, 0.96f, 0.88f);
    public float intensity = 1f;

    /// <summary>The direction the light travels in, in world space.</summary>
    public Vector3 direction => transform.forward;

    protected override void OnEnable() => Presentation.Of(World.Require()).Lights.Add(this);

    protected override void OnDisable() => World.Current?.GetSystem<Presentation>()?.Lights.Remove(this);
}
