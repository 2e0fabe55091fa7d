using System.Runtime;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Scenes;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// What a scene left behind when another took its place: the frame that built the new scene ends with a full,
/// compacting collection that also gives the collector's empty space back to the system, after which the renderer unloads the GPU copies of the meshes and textures that only the
/// old scene held, and the C heap gives the pages they leave free back to the system. A mesh or texture the new scene (or anything else) still holds keeps its copy. The collection
/// falls on the loading frame, which is long anyway, so no frame of play pays for it.
/// </summary>
internal sealed class SceneLeftovers(RaylibRenderer renderer) : EngineSystem
{
    private bool _sceneChanged;

    public override void OnSceneUnloading(Scene scene) => _sceneChanged = true;

    public override void EndOfFrame()
    {
        if (!_sceneChanged) return;
        _sceneChanged = false;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        renderer.ReleaseGone();
        NativeHeap.GiveBack();
    }
}
