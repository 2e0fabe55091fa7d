using Wildscope.Engine;

namespace Wildscope.Bench.Benchmarks;

/// <summary>Counts what the herd reports, so the benchmark can tell it really ran.</summary>
internal sealed class HerdCounter : Behaviour
{
    public int waypoints;
    public int footsteps;

    public void Reached(int index) => waypoints++;
}
