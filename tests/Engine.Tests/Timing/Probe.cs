/*
 * Records in the fired list, in order, what its routines and delayed calls do, and counts fixed
 * steps, so that timing tests can compare the result with an expected sequence.
 */
using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Engine.Tests.Timing;

/// <summary>A behaviour that runs routines and delayed calls and notes when they fire.</summary>
public class Probe : Behaviour
{
    public readonly List<string> fired = new();
    public int fixedCalls;

    protected override void FixedUpdate() => fixedCalls++;

    public IEnumerator WaitThen(object wait, string note)
    {
        yield return wait;
        fired.Add(note);
    }

    public IEnumerator Named()
    {
        yield return new WaitForSeconds(1f);
        fired.Add("named");
    }

    public IEnumerator Outer()
    {
        fired.Add("outer-start");
        // Yielding another routine holds this one until Inner has finished.
        yield return Inner();
        fired.Add("outer-end");
    }

    private IEnumerator Inner()
    {
        yield return null;
        yield return null;
        fired.Add("inner-end");
    }

    public void Ping() => fired.Add("ping");
}
