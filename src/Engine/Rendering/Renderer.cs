using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// The base of everything that draws itself: switched on and off by <see cref="Behaviour.enabled"/>, drawn with a
/// material. <see cref="sharedMaterial"/> is the shared asset; reading <see cref="material"/> gives this renderer its
/// own copy first, so that changing it changes only this renderer.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? _material;
    [NonSerialized] private bool _ownsMaterial;

    private protected Renderer()
    {
    }

    public Material? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material (copied from the shared one on first use).</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial || _material is null)
            {
                _material = new Material(_material ?? DefaultMaterial);
                _ownsMaterial = true;
            }
            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>The box the drawn shape fills, in world space.</summary>
    public abstract Bounds bounds { get; }

    internal virtual Material DefaultMaterial => Material.Default;

    internal Material MaterialForDrawing => _material ?? DefaultMaterial;

    protected override void OnEnable() => Presentation.Of(World.Require()).Add(this);

    protected override void OnDisable() => World.Current?.GetSystem<Presentation>()?.Remove(this);
}
