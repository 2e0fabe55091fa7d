using Wildscope.Engine;

namespace Wildscope.Bench.Benchmarks;

/// <summary>A behaviour with the least possible Update.</summary>
internal sealed class TickingBehaviour : Behaviour
{
    public int ticks;

    protected override void Update() => ticks++;
}
