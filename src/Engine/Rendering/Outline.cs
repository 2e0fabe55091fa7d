using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Rendering;

/// <summary>Draws a coloured outline around every mesh of its object and the object's children while enabled.</summary>
public sealed class Outline : Behaviour
{
    public Color OutlineColor = new(1f, 0.85f, 0.2f);

    /// <summary>Thickness in window pixels.</summary>
    public float OutlineWidth = 4f;

    [NonSerialized] private readonly List<MeshRenderer> _renderers = new(4);

    /// <summary>The renderers outlined, found when the outline was enabled.</summary>
    internal List<MeshRenderer> Renderers => _renderers;

    /// <summary>Finds the renderers again after meshes were added or removed under the object.</summary>
    public void Refresh()
    {
        _renderers.Clear();
        gameObject.GetComponentsInChildren(false, _renderers);
    }

    protected override void OnEnable()
    {
        Refresh();
        Presentation.Of(World.Require()).Outlines.Add(this);
    }

    protected override void OnDisable() => World.Current?.GetSystem<Presentation>()?.Outlines.Remove(this);
}
