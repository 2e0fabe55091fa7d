using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Tests.Walking;

/// <summary>The range's bottle thrower, played: its bottles go round for good, and their rounds cost no memory.</summary>
public sealed class BottleRoundTests
{
    [Fact]
    public void The_bottles_keep_going_round_and_steady_frames_allocate_nothing()
    {
        using var stage = new WalkingStage();
        var thrower = stage.Thrower;
        var bottles = EngineObject.FindObjectsOfType<Wildscope.Game.Player.ReuseBottle>(true);
        Assert.Equal(Wildscope.Content.Scenes.WalkingRange.Bottles, bottles.Length);
        // every bottle thrown, landed and thrown again a few times
        stage.RunSeconds(20);

        int thrown = 0;
        var wasUp = new bool[bottles.Length];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 400; frame++)
        {
            stage.Host.Step();
            for (int i = 0; i < bottles.Length; i++)
            {
                bool up = bottles[i].gameObject.activeSelf;
                if (up && !wasUp[i]) thrown++;
                wasUp[i] = up;
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(thrown >= 15, $"{thrown} throws in 20 s");
        Assert.False(thrower.isDone);
        Assert.Equal(0, allocated);
        Assert.Empty(stage.Host.Log.Errors);
    }
}
