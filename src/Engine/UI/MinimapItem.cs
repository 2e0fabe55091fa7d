using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.UI;

/// <summary>
/// Something the minimaps show: while it is enabled (and its object active) every <see cref="Minimap"/> of the
/// world draws its icon at its place around the map's centre; disabling it takes the icon off.
/// </summary>
public sealed class MinimapItem : Behaviour
{
    /// <summary>The icon's picture; the map's own dot when unset.</summary>
    public Sprite? icon;

    public Color color = Color.white;

    /// <summary>The icon's width and height in canvas units.</summary>
    public float size = 14f;

    protected override void OnEnable() => MinimapItems.Of(World.Require()).Add(this);

    protected override void OnDisable() => World.Current?.GetSystem<MinimapItems>()?.Remove(this);
}
