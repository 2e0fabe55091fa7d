using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Bench.Benchmarks;

/// <summary>Starts one routine that never ends: a frame at a time, or a short scaled wait at a time.</summary>
internal sealed class LoopingRoutine : Behaviour
{
    public float waitSeconds;

    protected override void Start() => StartCoroutine(Loop());

    private IEnumerator Loop()
    {
        // One wait object for the routine's whole life, as careful game code does.
        var wait = waitSeconds > 0f ? new WaitForSeconds(waitSeconds) : null;
        while (true)
            yield return wait;
    }
}
