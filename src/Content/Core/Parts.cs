using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Core;

/// <summary>The small pieces scene builders put together: primitives placed in their parent, and trigger boxes.</summary>
internal static class Parts
{
    /// <summary>A primitive under <paramref name="parent"/> at a local position and scale, drawn with <paramref name="material"/>.</summary>
    public static GameObject Primitive(PrimitiveType type, string name, Transform parent, Vector3 localPosition, Vector3 scale, Material material)
    {
        var part = Primitives.Create(type, name, parent);
        part.transform.localPosition = localPosition;
        part.transform.localScale = scale;
        part.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        return part;
    }

    /// <summary>A <see cref="Primitive"/> that is only seen: it has no collider, so shots and steps pass through it.</summary>
    public static GameObject Shape(PrimitiveType type, string name, Transform parent, Vector3 localPosition, Vector3 scale, Material material)
    {
        var part = Primitive(type, name, parent, localPosition, scale, material);
        if (part.GetComponent<Collider>() is { } collider) EngineObject.DestroyImmediate(collider);
        return part;
    }

    /// <summary>A trigger box on <paramref name="owner"/>, standing on its origin.</summary>
    public static BoxCollider Trigger(GameObject owner, Vector3 size)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        return box;
    }
}
