/*
 * Runs the island scene past two turns of the wind and compares the spin rate of the windmills
 * found there at three moments. IslandStage supplies the scene and the clock, and
 * IslandScene.WindTurnSeconds the period.
 */
using Wildscope.Content.Islands;
using Wildscope.Engine;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Modes;

namespace Wildscope.Game.Tests.Vehicles;

/// <summary>The island's windmills, whose sails turn the other way each time the wind turns.</summary>
public sealed class IslandWindmillTests : IDisposable
{
    private readonly IslandStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Every_windmills_sails_reverse_each_time_the_wind_turns()
    {
        _stage.Open(save => save.PlayerGold = 1000);
        var mills = EngineObject.FindObjectsOfType<ReverseMovement>(true);
        Assert.NotEmpty(mills);
        var first = mills.Select(m => m.autoMover!.rotationRate).ToArray();
        Assert.All(first, r => Assert.NotEqual(Vector3.Zero, r));

        // Samples fall half a second before the first turn, half a second after it, and one full
        // period later, so the rates must read first, negated, first.
        _stage.RunSeconds(IslandScene.WindTurnSeconds - 0.5);
        Assert.Equal(first, mills.Select(m => m.autoMover!.rotationRate));
        _stage.RunSeconds(1);
        Assert.Equal(first.Select(r => -r), mills.Select(m => m.autoMover!.rotationRate));
        _stage.RunSeconds(IslandScene.WindTurnSeconds);
        Assert.Equal(first, mills.Select(m => m.autoMover!.rotationRate));
        Assert.True(_stage.Host.Log.Errors.Count == 0, string.Join("\n", _stage.Host.Log.Errors.Select(e => e.Text)));
    }
}
