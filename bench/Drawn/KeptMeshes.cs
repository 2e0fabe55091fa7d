using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Bench.Drawn;

/// <summary>Keeps the arrays of the scene's draw-only meshes after upload, for benchmarks that upload them twice.</summary>
internal static class KeptMeshes
{
    public static void KeepArrays()
    {
        foreach (var filter in EngineObject.FindObjectsOfType<MeshFilter>(includeInactive: true))
            if (filter.sharedMesh is { } mesh) mesh.drawOnly = false;
        foreach (var lod in EngineObject.FindObjectsOfType<MeshLod>(includeInactive: true))
            foreach (var mesh in lod.meshes) mesh.drawOnly = false;
    }
}
