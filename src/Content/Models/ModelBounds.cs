using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Models;

/// <summary>The box round what a hierarchy draws.</summary>
public static class ModelBounds
{
    /// <summary>The world box round every shown mesh under <paramref name="root"/> (its own included).</summary>
    public static Bounds Of(GameObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Length == 0) return new Bounds(root.transform.position, Vector3.Zero);
        var min = renderers[0].bounds.min;
        var max = renderers[0].bounds.max;
        foreach (var r in renderers)
        {
            var b = r.bounds;
            min = Vector3.Min(min, b.min);
            max = Vector3.Max(max, b.max);
        }
        return Bounds.FromMinMax(min, max);
    }
}
