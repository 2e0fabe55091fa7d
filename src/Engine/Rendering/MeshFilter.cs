namespace Wildscope.Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    [NonSerialized] private bool _ownsMesh;

    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _ownsMesh = false;
            MeshesChanged();
        }
    }

    /// <summary>This filter's own mesh (copied from the shared one on first use), for editing.</summary>
    public Mesh? mesh
    {
        get
        {
            if (!_ownsMesh && _mesh is not null)
            {
                _mesh = Copy(_mesh);
                _ownsMesh = true;
                MeshesChanged();
            }
            return _mesh;
        }
        set
        {
            _mesh = value;
            _ownsMesh = true;
            MeshesChanged();
        }
    }

    internal override void RunAwake() => MeshesChanged();

    internal override void RunDestroy() => MeshesChanged();

    /// <summary>The renderers' boxes in the world are worked out again, from the meshes they now draw.</summary>
    internal static void MeshesChanged() => Runtime.World.Current?.GetSystem<Presentation>()?.Placed.MeshesChanged();

    private static Mesh Copy(Mesh m)
    {
        var copy = new Mesh(m.name) { vertices = (Vector3[])m.vertices.Clone() };
        copy.normals = (Vector3[])m.normals.Clone();
        copy.uv = (Vector2[])m.uv.Clone();
        copy.colors = (Color[])m.colors.Clone();
        copy.triangles = (int[])m.triangles.Clone();
        return copy;
    }
}
