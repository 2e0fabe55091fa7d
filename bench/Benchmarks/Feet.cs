using Wildscope.Engine;

namespace Wildscope.Bench.Benchmarks;

/// <summary>Receives the walk clip's footstep event.</summary>
internal sealed class Feet : Behaviour
{
    public HerdCounter? counter;

    public void Footstep(int foot)
    {
        if (counter is not null) counter.footsteps += foot;
    }
}
