/*
 * Steps a headless scene with one prop and compares its position and heading after whole seconds.
 * The constructor builds the prop already turned by 90 degrees, and the test changes the rates on
 * that same mover in turn, so each expected heading builds on the one before.
 */
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Core.Presentation;

namespace Wildscope.Game.Tests.Core;

/// <summary>The auto-mover: fixed amounts of movement and turn every second, about and along its own axes.</summary>
public sealed class AutoMoverTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private AutoMover? _mover;

    public AutoMoverTests()
    {
        // A second is 20 frames of 0.1 units or 1.5 degrees each, so the tolerances below allow
        // for one frame more or less.
        _host.Clock.FrameDelta = 0.05;
        _host.Registry.Register("Scene", 0, () =>
        {
            var go = new GameObject("Prop");
            go.transform.rotation = VectorMath.FromEuler(0f, 90f, 0f);
            _mover = go.AddComponent<AutoMover>();
        });
        _host.Load("Scene");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void It_moves_along_its_own_forward_and_turns_by_the_rate_per_second_and_back_again_when_the_rate_is_negated()
    {
        var mover = _mover!;
        mover.moveRate = new Vector3(0f, 0f, 2f);
        var start = mover.transform.position;
        _host.RunSeconds(1f);
        // Facing +X after the quarter turn: two units that way.
        Assert.Equal(2f, mover.transform.position.X - start.X, 0.15f);
        Assert.Equal(0f, mover.transform.position.Z - start.Z, 0.01f);

        mover.moveRate = Vector3.Zero;
        mover.rotationRate = new Vector3(0f, 30f, 0f);
        _host.RunSeconds(1f);
        Assert.Equal(120f, mover.transform.eulerAngles.Y, 2f);

        mover.rotationRate = -mover.rotationRate;
        // Two seconds at -30 degrees take the heading from 120 to 60.
        _host.RunSeconds(2f);
        Assert.Equal(60f, mover.transform.eulerAngles.Y, 2f);

        // The rate is still set, so a mover that kept running would reach 30.
        mover.enabled = false;
        _host.RunSeconds(1f);
        Assert.Equal(60f, mover.transform.eulerAngles.Y, 2f);
    }
}
