using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

public sealed class StepAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_busy_physics_step_allocates_nothing_once_running()
    {
        Shapes.Floor();
        for (int i = 0; i < 10; i++)
            Shapes.Ball("Ball" + i, new Vector3(i * 1.5f - 7f, 0.5f + (i % 3), 0)).gameObject.AddComponent<Counter>();
        var zone = Shapes.Box("Zone", new Vector3(0, 1, 0), new Vector3(20, 3, 3), trigger: true);
        var mover = Shapes.Ball("Mover", new Vector3(0, 0.5f, 3));
        mover.isKinematic = true;
        var counter = zone.gameObject.AddComponent<Counter>();
        _host.Step(200);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            mover.transform.position = new Vector3(MathF.Sin(i * 0.1f) * 5f, 0.5f, 3);
            _host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(counter.stays > 0);
    }

    private sealed class Counter : Behaviour
    {
        public int stays;

        protected internal override void OnTriggerStay(Collider other) => stays++;

        protected internal override void OnCollisionStay(Collision collision) => stays += collision.contactCount;
    }
}
