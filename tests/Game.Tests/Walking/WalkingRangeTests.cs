using Wildscope.Game.Core;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Walking;

/// <summary>The range as a player walks into it: the rig, its HUD and the cursor.</summary>
public sealed class WalkingRangeTests : IDisposable
{
    private readonly WalkingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_range_starts_with_the_primary_gun_in_hand_and_no_error()
    {
        _stage.RunSeconds(1.5);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
        Assert.Equal(1, _stage.Hud.RegisteredEnemyToKill);
        Assert.Equal(_stage.Weapons.Gun1 + 1, _stage.Weapons.currentWeapon);
    }
}
