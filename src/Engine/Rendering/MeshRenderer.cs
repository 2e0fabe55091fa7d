namespace Wildscope.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] private MeshFilter? _filter;

    /// <summary>The mesh drawn, or null when the object has no filter or the filter no mesh.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var mesh = Mesh;
            return mesh is null ? new Bounds(transform.position, Vector3.Zero) : mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }
}
