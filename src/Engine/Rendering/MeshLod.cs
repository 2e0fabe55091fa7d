namespace Wildscope.Engine.Rendering;

/// <summary>
/// Coarser stand-ins for the object's mesh far from the camera. The object's <see cref="MeshRenderer"/> draws its
/// filter's mesh up to <see cref="distances"/>[0], then <see cref="meshes"/>[0] up to <see cref="distances"/>[1], and
/// so on; the last level is drawn out to <see cref="cullDistance"/> (0: as far as the camera sees), and nothing
/// beyond it. Distances are from the camera to the centre of the renderer's bounds, in ascending order, as they look
/// through an open 60° view: a camera zoomed to a narrower one counts them shorter (the same size on screen).
/// </summary>
public sealed class MeshLod : Component
{
    public Mesh[] meshes = [];
    public float[] distances = [];
    public float cullDistance;

    internal override void RunAwake()
    {
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Lod = this;
    }

    internal override void RunDestroy()
    {
        if (GetComponent<MeshRenderer>() is { } renderer && ReferenceEquals(renderer.Lod, this)) renderer.Lod = null;
    }

    /// <summary>The mesh to draw at this distance instead of <paramref name="full"/>, or null for none.</summary>
    internal Mesh? At(Mesh full, float distance)
    {
        if (cullDistance > 0f && distance > cullDistance) return null;
        var chosen = full;
        int levels = Math.Min(meshes.Length, distances.Length);
        for (int i = 0; i < levels; i++)
        {
            if (distance < distances[i]) break;
            chosen = meshes[i];
        }
        return chosen;
    }
}
