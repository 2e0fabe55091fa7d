/*
 * Runs the basic chain once: a ball falls for 150 steps, comes to rest, reports its contact
 * through a Recorder and is found by a ray.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

using Physics = Wildscope.Engine.Physics.Physics;

public sealed class SmokeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Ball_falls_and_rests_on_floor()
    {
        Shapes.Floor();
        var ball = Shapes.Ball("Ball", new Vector3(0, 3, 0));
        var rec = ball.gameObject.AddComponent<Recorder>();
        _host.Step(150);
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
        // Exactly one enter: settling must not break and remake the contact.
        Assert.Equal(1, rec.Count("CollisionEnter:Floor"));
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Ball", hit.collider.name);
    }
}
