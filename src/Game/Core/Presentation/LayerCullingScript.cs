using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Core.Presentation;

/// <summary>Sets its camera's per-layer cull distances: 180 for layer 14, 100 for 16, 80 for 21, the far plane for the rest.</summary>
public sealed class LayerCullingScript : Behaviour
{
    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        var distances = new float[32];
        distances[14] = 180f;
        distances[16] = 100f;
        distances[21] = 80f;
        camera.layerCullDistances = distances;
    }
}
