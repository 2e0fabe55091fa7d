using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material.</summary>
public sealed class MeshRenderer : Renderer, ITransformObserver
{
    [NonSerialized] private MeshFilter? _filter;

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

    /// <summary>This renderer's place among the world's placed meshes, or -1 while it is not enabled.</summary>
    [NonSerialized] internal int PlacedSlot = -1;

    /// <summary>Starts or stops hearing of the object's moves; one renderer of an object hears them. True when this one does.</summary>
    internal bool WatchPose(bool on)
    {
        var t = transform;
        if (on && t.DrawObserver is null) t.DrawObserver = this;
        else if (!on && ReferenceEquals(t.DrawObserver, this)) t.DrawObserver = null;
        return on && ReferenceEquals(t.DrawObserver, this);
    }

    /// <summary>The placed meshes this renderer is among while enabled.</summary>
    [NonSerialized] internal PlacedMeshes? PlacedIn;

    void ITransformObserver.TransformChanged() => PlacedIn?.Moved(PlacedSlot);

    internal override void LayerChanged() => PlacedIn?.Moved(PlacedSlot);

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
