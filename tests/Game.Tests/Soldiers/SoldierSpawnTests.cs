using Wildscope.Content.Scenes;
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Walking;

namespace Wildscope.Game.Tests.Soldiers;

/// <summary>A soldier that joins the range in play: its bearings first, then it comes for the player unseen.</summary>
public sealed class SoldierSpawnTests : IDisposable
{
    private readonly WalkingStage _stage = new();

    public SoldierSpawnTests()
    {
        _stage.RunSeconds(0.5);
        // Only the newcomer acts: the range's own enemies are put away.
        foreach (var name in RangeSoldiers.Names) _stage.Soldier(name).gameObject.SetActive(false);
        foreach (var name in new[] { RangeSoldiers.NestName, RangeSoldiers.HelicopterName })
            EngineObject.FindObjectsOfType<Transform>().First(t => t.name == name).gameObject.SetActive(false);
    }

    public void Dispose()
    {
        SoldierStage.ResetMatch();
        _stage.Dispose();
    }

    /// <summary>A gunner made from its template in play, 25 m off with its back to the player.</summary>
    private AI Newcomer(string kind = SoldierBuilder.Gunner)
    {
        var player = _stage.Player.transform.position;
        var copy = EngineObject.Instantiate(SoldierBuilder.Template(kind), WalkingRange.Ground(player + new Vector3(10f, 0f, 23f)), Quaternion.Identity);
        copy.SetActive(true);
        Physics.SyncTransforms();
        return copy.GetComponent<AI>()!;
    }

    [Fact]
    public void A_spawned_gunner_gets_its_bearings_then_comes_for_a_player_it_never_saw()
    {
        var placed = _stage.Gunner().AIComponent!;
        Assert.False(placed.spawned);

        var brain = Newcomer();
        var start = brain.transform.position;
        _stage.Step();
        Assert.Equal(AI.AIStates.spawning, brain.state);
        _stage.RunSeconds(brain.spawnTime * 0.8);
        Assert.Equal(AI.AIStates.spawning, brain.state);
        Assert.Null(brain.target);
        Assert.True(Vector3.Distance(start, brain.transform.position) < 0.05f, "it moved while getting its bearings");
        // It turns to face the player where it stands.
        var toPlayer = _stage.Player.transform.position - brain.transform.position;
        toPlayer.Y = 0f;
        Assert.True(Vector3.Dot(brain.transform.forward, Vector3.Normalize(toPlayer)) > 0.5f, "it does not turn to the player");

        _stage.RunSeconds(brain.spawnTime * 0.2 + AI.LookInterval * 2);
        Assert.True(brain.huntPlayer);
        Assert.Same(_stage.Player.transform, brain.target);
        Assert.True(_stage.RunUntil(() => brain.state == AI.AIStates.attacking, 10), $"it never attacked; {brain.state}");
        float before = _stage.Player.hitPoints;
        Assert.True(_stage.RunUntil(() => _stage.Player.hitPoints < before, 5), "it never shot the player");
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void A_spawned_knife_fighter_follows_the_player_who_walked_off_and_hurt_early_it_comes_at_once()
    {
        var brain = Newcomer(SoldierBuilder.KnifeFighter);
        _stage.Step();
        // Badly hurt (the second hit lands below 65 %), it turns on the player before its bearings are done.
        foreach (var damage in new[] { 40f, 5f })
            brain.CharacterDamageComponent!.ApplyDamage(damage, Vector3.UnitZ, _stage.Player.transform.position, _stage.Player.transform, true, false);
        _stage.RunSeconds(AI.LookInterval * 2);
        Assert.Equal(AI.AIStates.pursuing, brain.state);

        // The player moves away while it runs: it goes to where the player is now, not where it first was.
        _stage.Player.transform.position = WalkingRange.Ground(_stage.Player.transform.position + new Vector3(-12f, 0f, 0f));
        Physics.SyncTransforms();
        Assert.True(_stage.RunUntil(() => brain.state == AI.AIStates.attacking, 15), $"it never caught up; {brain.state}");
        Assert.True(Vector3.Distance(brain.transform.position, _stage.Player.transform.position) <= brain.shootRange + 0.5f);
    }

    [Fact]
    public void A_spawned_gunner_stands_down_while_the_player_is_down_and_comes_again_after_a_revive()
    {
        var brain = Newcomer();
        Assert.True(_stage.RunUntil(() => brain.state == AI.AIStates.attacking, 10), $"it never attacked; {brain.state}");
        _stage.Player.ApplyDamage(1000f, null, false);
        Assert.True(_stage.Player.IsDead);
        _stage.RunSeconds(AI.LookInterval * 2);
        Assert.Equal(AI.AIStates.standWatch, brain.state);
        Assert.Null(brain.target);

        // Back up behind its back, out of its field of view: it knows where the player is.
        _stage.Player.Revive();
        _stage.StandBehind(brain, 20f);
        Assert.True(_stage.RunUntil(() => brain.state == AI.AIStates.attacking, 10), $"it never came again; {brain.state}");
    }

    [Fact]
    public void A_soldier_spawned_after_the_level_ended_stands_watch()
    {
        MConstants.isGameOver = true;
        var brain = Newcomer();
        _stage.RunSeconds(brain.spawnTime + 1);
        Assert.Equal(AI.AIStates.standWatch, brain.state);
        Assert.Null(brain.target);
        Assert.False(brain.huntPlayer);
    }
}
