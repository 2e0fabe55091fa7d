using Wildscope.Content.Survival;
using Wildscope.Engine;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.SurvivalSoldiers;

/// <summary>The soldiers' run's two pre-placed groups, announced and switched on in turn by their driver.</summary>
public sealed class GroupDriverTests : IDisposable
{
    private readonly SoldiersStage _stage = new();

    public GroupDriverTests()
    {
        // The generator's enemies stay away: only the groups play.
        _stage.Generator.gameObject.SetActive(false);
        _stage.Step();
    }

    public void Dispose() => _stage.Dispose();

    private static SpawnerCtrl Driver => SpawnerCtrl.instance!;

    private static List<CharacterDamage> Soldiers(GameObject group) => [.. group.GetComponentsInChildren<CharacterDamage>(true)];

    private static void Kill(CharacterDamage soldier) => soldier.ApplyDamage(10000f, Vector3.UnitZ, Vector3.Zero, null, false, false);

    [Fact]
    public void Each_group_is_announced_switched_on_and_followed_by_the_next_once_its_kills_are_counted()
    {
        var data = SurvivalWaves.Load();
        var (first, second) = (Driver.Waves[0]!, Driver.Waves[1]!);
        Assert.False(first.activeSelf);
        _stage.RunSeconds(1.9);
        Assert.False(first.activeSelf);
        _stage.RunSeconds(0.2);
        Assert.True(first.activeInHierarchy);
        Assert.Equal(data.groupText, _stage.Hud.textWave!.text);
        _stage.RunSeconds(2.1);
        Assert.Equal("", _stage.Hud.textWave.text);

        int kills = _stage.Hud.killCount;
        var soldiers = Soldiers(first);
        // Two deaths in one frame past the group's end still end it once; the surplus goes with the reset.
        foreach (var soldier in soldiers) Kill(soldier);
        Assert.Equal(soldiers.Count, Driver.Count);
        Assert.Equal(soldiers.Count, _stage.Hud.killCount - kills);
        _stage.Step();
        Assert.Equal(0, Driver.Count);
        Assert.False(second.activeSelf);

        _stage.RunSeconds(2.1);
        Assert.True(second.activeInHierarchy);
        var own = second.GetComponent<OnwavetextShow>()!;
        _stage.RunSeconds(1.1);
        Assert.Equal(own.WaveOnAlerText, _stage.Hud.textWave.text);
        Assert.Equal(own.WaveOnAlerText, Driver.EnemyText);
        // The arrival is made a metre above its maker as the group comes on: on the ground at its spot.
        var creator = second.GetComponentInChildren<EnemySelfCreater>()!;
        Assert.True(creator.created.IsAlive() && creator.created!.activeInHierarchy);
        Assert.Equal(creator.transform.position + EnemySelfCreater.Lift, creator.created.transform.position);
        var arrival = SurvivalWaves.Load().groups[1].soldiers.Single(s => s.arrives);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(arrival.x, 300f, arrival.z), -Vector3.UnitY, out var ground, 600f, 1));
        Assert.True(MathF.Abs(creator.created.transform.position.Y - ground.point.Y) < 0.05f, $"the arrival stands at {creator.created.transform.position}, the ground at {ground.point}");
        Assert.Equal("", _stage.Errors);
    }
}
