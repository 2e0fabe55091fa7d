using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Models;

/// <summary>An object that shows one mesh: the props' and the models' building block.</summary>
public static class DrawnObject
{
    /// <summary>A new object under <paramref name="parent"/> drawing <paramref name="mesh"/> (painted in its vertex colours unless told).</summary>
    public static GameObject Create(string name, Mesh mesh, Transform? parent, Material? material = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? ModelMaterials.Painted;
        return go;
    }
}
