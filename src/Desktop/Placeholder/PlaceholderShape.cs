using Wildscope.Engine;
using Wildscope.Engine.Runtime;

namespace Wildscope.Desktop.Placeholder;

/// <summary>
/// Marks an object to be drawn as a unit primitive (cube of side 1, sphere of diameter 1,
/// plane of 1×1) under its transform, in one colour.
/// </summary>
internal sealed class PlaceholderShape : Behaviour
{
    public PlaceholderShapeKind shape;
    public Color colour = Color.white;

    protected override void OnEnable() => World.Current?.GetSystem<PlaceholderRenderer>()?.Add(this);

    protected override void OnDisable() => World.Current?.GetSystem<PlaceholderRenderer>()?.Remove(this);
}
