using Wildscope.Content.Duel;
using Wildscope.Content.Environments;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Duel;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Levels;

/// <summary>
/// Trees and stones that a level (or the duel's clearing) takes out of the player's way are drawn by themselves, not
/// in the merged squares of the ground's props: switching one off must take it off the screen as well as out of the
/// way of the shots.
/// </summary>
public sealed class HiddenPropsTests : IDisposable
{
    // The duel's scene marks the menu to come back to the duel panel; later menu tests expect the home tab.
    public void Dispose() => GameManager.ResetStatics();

    public static TheoryData<string> LevelGrounds => new(EnvironmentCatalog.Names.Concat([EnvironmentCatalog.Island]).ToArray());

    [Theory]
    [MemberData(nameof(LevelGrounds))]
    public void Every_prop_a_level_hides_is_drawn_by_its_own_renderer(string scene)
    {
        using var stage = new Stage();
        stage.Host.Load(scene);
        var manager = EngineObject.FindObjectOfType<LevelsManager>(true)!;
        var levels = manager.Levels.Concat(manager.flyingLevels).Concat(manager.expertLevels).Where(l => l is not null).ToList();
        var hidden = levels.SelectMany(l => l!.ObjectsToHide).Where(o => o is not null).Distinct().ToList();
        Assert.NotEmpty(hidden);
        var merged = hidden.Where(o => o!.GetComponent<MeshRenderer>() is not { enabled: true }).Select(o => $"{o!.name} at {o.transform.position}").ToList();
        Assert.True(merged.Count == 0, $"{merged.Count} of {hidden.Count} hidden props are drawn in a merged square: {string.Join("; ", merged.Take(5))}");
    }

    [Fact]
    public void The_duel_clearings_props_are_taken_off_the_screen_too()
    {
        using var stage = new Stage();
        stage.Host.Load(DuelScene.Arenas[0].Name);
        var props = GameObject.Find("Props")!.transform;
        var cleared = Enumerable.Range(0, props.childCount).Select(props.GetChild).Where(p => !p.gameObject.activeSelf).ToList();
        Assert.NotEmpty(cleared);
        Assert.All(cleared, p => Assert.True(p.GetComponent<MeshRenderer>()!.enabled, $"{p.name} at {p.position} is drawn in a merged square"));
    }
}
