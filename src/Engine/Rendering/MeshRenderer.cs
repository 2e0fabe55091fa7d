namespace Wildscope.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] private MeshFilter? _filter;

    // Where the mesh was last seen in the world, kept while neither the pose nor the mesh changes.
    [NonSerialized] private bool _placed;
    [NonSerialized] private int _placedPose;
    [NonSerialized] private Mesh? _placedMesh;
    [NonSerialized] private Bounds _placedMeshBounds;
    [NonSerialized] private Matrix4x4 _model;
    [NonSerialized] private Bounds _worldBounds;

    /// <summary>The object's coarser meshes for far away, if it has them.</summary>
    [NonSerialized] internal MeshLod? Lod;

    /// <summary>The mesh drawn, or null when the object has no filter or the filter no mesh.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Lod is null || Lod.IsDestroyed) Lod = GetComponent<MeshLod>();
    }

    /// <summary>
    /// The mesh with triangles to draw, its model matrix and its box in the world; false when there is nothing to draw.
    /// Works the matrix and the box out again only after the object moved or the mesh changed.
    /// </summary>
    internal bool Place(out Mesh mesh)
    {
        mesh = Mesh!;
        if (mesh is null || mesh.triangleCount == 0) return false;
        var t = transform;
        var meshBounds = mesh.bounds;
        if (!_placed || _placedPose != t.PoseVersion || !ReferenceEquals(_placedMesh, mesh) || _placedMeshBounds.center != meshBounds.center || _placedMeshBounds.extents != meshBounds.extents)
        {
            _placedPose = t.PoseVersion;
            _model = t.localToWorldMatrix;
            _worldBounds = meshBounds.Transformed(_model);
            _placedMesh = mesh;
            _placedMeshBounds = meshBounds;
            _placed = true;
        }
        return true;
    }

    /// <summary>The model matrix found by the last <see cref="Place"/>.</summary>
    internal ref readonly Matrix4x4 PlacedModel => ref _model;

    /// <summary>The box in the world found by the last <see cref="Place"/>.</summary>
    internal ref readonly Bounds PlacedBounds => ref _worldBounds;

    /// <summary>The mesh to draw at this distance from the camera: the filter's, a coarser one, or none.</summary>
    internal Mesh? MeshAt(Mesh full, float distance) => Lod is { } lod ? lod.At(full, distance) : full;

    public override Bounds bounds
    {
        get
        {
            var mesh = Mesh;
            return mesh is null ? new Bounds(transform.position, Vector3.Zero) : mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }
}
