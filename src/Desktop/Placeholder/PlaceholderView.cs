using Wildscope.Engine;
using Wildscope.Engine.Runtime;

namespace Wildscope.Desktop.Placeholder;

/// <summary>Where the placeholder scene is seen from: the object's pose and a vertical field of view.</summary>
internal sealed class PlaceholderView : Behaviour
{
    public float fieldOfView = 60f;

    protected override void OnEnable() => World.Current?.GetSystem<PlaceholderRenderer>()?.SetView(this);

    protected override void OnDisable() => World.Current?.GetSystem<PlaceholderRenderer>()?.ClearView(this);
}
