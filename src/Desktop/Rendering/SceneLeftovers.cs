using System.Runtime;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Scenes;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// What a scene left behind when another took its place: the frame that built the new scene ends with a full,
/// compacting collection that also gives the collector's empty space back to the system, after which the renderer
/// unloads the GPU copies of the meshes and textures that only the old scene held, and the C heap gives the pages they
/// leave free back to the system. A mesh or texture the new scene (or anything else) still holds keeps its copy. The
/// collection falls on the loading frame, which is long anyway, so no frame of play pays for it.
/// The new scene's first frames still leave some megabytes behind (arrays and pixels freed once their GPU copies are
/// up, the first spawns' passing work), and with frames that allocate nothing no collection would ever come for them:
/// once the scene has gone quiet (<see cref="QuietFrames"/> frames in a row allocating next to nothing) one more such
/// collection is made, once per scene.
/// </summary>
internal sealed class SceneLeftovers(RaylibRenderer renderer) : EngineSystem
{
    /// <summary>Frames in a row that must allocate under <see cref="QuietBytes"/> each before the second collection.</summary>
    internal const int QuietFrames = 30;

    internal const long QuietBytes = 16 * 1024;

    /// <summary>A scene that never goes quiet within this many frames is left as it is.</summary>
    private const int SettleLimit = 1800;

    private bool _sceneChanged;
    private bool _settling;
    private int _quiet;
    private int _waited;
    private long _allocated;

    /// <summary>How many collections this system has made, for tests.</summary>
    internal int Collections { get; private set; }

    public override void OnSceneUnloading(Scene scene) => _sceneChanged = true;

    public override void EndOfFrame()
    {
        if (_sceneChanged)
        {
            _sceneChanged = false;
            Collect();
            _settling = true;
            _quiet = _waited = 0;
            _allocated = GC.GetTotalAllocatedBytes(false);
            return;
        }
        if (!_settling) return;
        long allocated = GC.GetTotalAllocatedBytes(false);
        _quiet = allocated - _allocated < QuietBytes ? _quiet + 1 : 0;
        _allocated = allocated;
        if (_quiet >= QuietFrames)
        {
            _settling = false;
            Collect();
        }
        else if (++_waited >= SettleLimit)
        {
            _settling = false;
        }
    }

    private void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        renderer.ReleaseGone();
        NativeHeap.GiveBack();
        Collections++;
    }
}
