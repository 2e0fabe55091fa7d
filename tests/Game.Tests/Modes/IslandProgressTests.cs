/*
 * Drives the island building mode through IslandStage, which boots a headless game and opens the
 * real island scene. Each test first writes the save or the completion keys in Preferences, then
 * opens the scene, acts by the BUILD and NEXT buttons or by OnIslandSelected, and runs the clock
 * before checking the controller. Preferences carry progress from one opening of the scene to the
 * next, so anything meant to count as built is written before Open. Simulated time matters
 * throughout, because saving, the move to the next island and the slide of the row are each
 * checked after a set wait.
 */
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Data;
using Wildscope.Game.Menu;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Tests.Modes;

/// <summary>What the islands keep between visits, how an island is finished, and how the row is browsed.</summary>
public sealed class IslandProgressTests : IDisposable
{
    private readonly IslandStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Progress_written_when_the_object_goes_idle_is_where_the_next_visit_resumes()
    {
        var c = _stage.Open(save => save.PlayerGold = 1000);
        _stage.Hold(1.2);
        // Hold has already let go of BUILD, so this stretch is idle time. The value is read after
        // it, and must equal what was stored under PalmHutProgress.
        _stage.RunSeconds(1.2);
        var grown = _stage.Current.progressValue;
        Assert.InRange(grown, 1.05f, 1.2f);
        Assert.Equal(grown, Preferences.GetFloat("PalmHutProgress"), 0.0001f);

        // Without a boot only the island scene is loaded again. The new controller therefore has
        // to take the hut's progress from Preferences, and NotSame below proves that it is not the
        // old one still holding it in memory.
        _stage.Open(boot: false);
        var hut = _stage.Current;
        Assert.Equal("Hut", hut.ObjectName);
        Assert.Equal(grown, hut.progressValue, 0.0001f);
        Assert.Equal(2f, hut.initialValue);
        Assert.Equal(grown, hut.material!.GetFloat(IslandObjectToReveal.ProgressParameter), 0.0001f);
        Assert.Equal(hut.Percentage + "%", _stage.Controller.percentageTex!.text);
        Assert.InRange(hut.Percentage, 80, 95);
        Assert.NotSame(c, _stage.Controller);
    }

    [Fact]
    public void Finishing_an_island_saves_it_raises_the_mission_reports_it_before_the_object_and_slides_on_five_seconds_later()
    {
        // Sets keys such as PalmHutcmp to 1 before the scene opens, which leaves the lighthouse as
        // the one object to build, so a single hold finishes the island.
        foreach (var name in new[] { "Hut", "Jetty", "Palms", "Boat" }) IslandStage.MarkBuilt("Palm", name);
        var c = _stage.Open(save => save.PlayerGold = 1000);
        var lighthouse = _stage.Current;
        Assert.Equal("Lighthouse", lighthouse.ObjectName);
        Assert.False(lighthouse.autoMover!.enabled);
        Assert.False(lighthouse.objectToEnableOnComplete!.activeSelf);
        var harbour = _stage.Island(1);
        Assert.All(harbour.islandObjectsToHide, d => Assert.Same(c.blackMaterial, d.GetComponent<MeshRenderer>()!.sharedMaterial));

        _stage.Ui.Press(IslandStage.BuildButton);
        // The button stays down until the island's own key is written, with five seconds as the
        // limit, and is let go only afterwards.
        Assert.True(_stage.RunUntil(() => Preferences.GetInt("Palmcmp") == 1, 5));
        _stage.Ui.Release();

        Assert.Equal(1, KVMissionManager.GetMissionData(MISSIONS.BUILD_ISLAND));
        var events = _stage.Events;
        // IndexOf gives -1 for a missing name, which would pass the order check by itself, hence
        // the separate test for 0 or more. LastIndexOf picks the latest OBJECT_CMP.
        Assert.True(Array.IndexOf(events, "PalmCMP") >= 0 && Array.IndexOf(events, "PalmCMP") < Array.LastIndexOf(events, "OBJECT_CMP"),
            string.Join(", ", events));
        Assert.True(c.BuildComplete!.activeSelf);
        Assert.True(c.confettiObject!.activeSelf);
        Assert.False(c.btnBuild!.activeSelf);
        Assert.False(c.consumeCoins);
        Assert.True(lighthouse.autoMover.enabled);
        Assert.True(lighthouse.objectToEnableOnComplete.activeSelf);

        // Brackets the five seconds: at 4.8 s the row is still on island 0, and at 5.2 s it has
        // moved to island 1.
        _stage.RunSeconds(4.8);
        Assert.Equal(0, c.currentItem);
        _stage.RunSeconds(0.4);
        Assert.Same(harbour, c.currentIsland);
        Assert.Equal(1, c.currentItem);
        Assert.All(harbour.islandObjectsToHide, d => Assert.NotSame(c.blackMaterial, d.GetComponent<MeshRenderer>()!.sharedMaterial));
        Assert.False(c.confettiObject.activeSelf);
        // The current island changes at once but the row takes time to slide, so its position is
        // compared only after another 1.1 s.
        _stage.RunSeconds(1.1);
        Assert.Equal(harbour.positionValueX, c.targetMain!.position.X, 0.001f);
        Assert.Equal("Jetty", _stage.Current.ObjectName);
        Assert.True(c.btnBuild.activeSelf);
    }

    [Fact]
    public void A_locked_island_is_black_with_its_objects_hidden_and_no_build_button()
    {
        var c = _stage.Open(save => save.PlayerGold = 1000);
        Assert.False(c.btnPrev!.activeSelf);
        Assert.True(c.btnNext!.activeSelf);
        Assert.Equal(0f, c.targetMain!.position.X);

        _stage.Ui.Click(IslandCanvasPath("Next"));
        var harbour = _stage.Island(1);
        Assert.Same(harbour, c.currentIsland);
        Assert.False(harbour.canBuild);
        Assert.False(c.btnBuild!.activeSelf);
        Assert.False(c.btnFreeGold!.activeSelf);
        Assert.False(c.percentageObject!.activeSelf);
        Assert.True(c.btnPrev.activeSelf);
        Assert.Equal(1, c.bgAnimator!.GetInteger("State"));
        Assert.All(harbour.islandObjects, o => Assert.False(o.mainObject!.activeSelf));
        Assert.NotEmpty(harbour.islandObjectsToHide);
        // Assert.All passes on an empty list, so the NotEmpty check above is what gives this line
        // its meaning.
        Assert.All(harbour.islandObjectsToHide, d => Assert.Same(c.blackMaterial, d.GetComponent<MeshRenderer>()!.sharedMaterial));
        _stage.RunSeconds(1.1);
        Assert.Equal(harbour.positionValueX, c.targetMain.position.X, 0.001f);

        // The ends of the row: NEXT goes no further than the last island, PREV no further than the first.
        for (var i = 0; i < 5; i++) c.OnIslandSelected(1);
        Assert.Equal(c.islandsList.Length - 1, c.currentItem);
        Assert.False(c.btnNext.activeSelf);
        for (var i = 0; i < 5; i++) c.OnIslandSelected(-1);
        Assert.Equal(0, c.currentItem);
        Assert.Equal(0, c.bgAnimator.GetInteger("State"));
        Assert.True(c.btnBuild.activeSelf);
        Assert.True(c.percentageObject.activeSelf);
    }

    [Fact]
    public void With_every_island_complete_the_banner_shows_and_only_the_way_back_remains()
    {
        // These are the keys of whole islands, such as Palmcmp, with no object name in them. With
        // all four set there is no current island, so the stage's Current, which reads through
        // currentIsland, can't be used in this test.
        foreach (var island in new[] { "Palm", "Harbour", "Windward", "Summit" }) Preferences.SetInt(island + "cmp", 1);
        var c = _stage.Open(save => save.PlayerGold = 1000);
        Assert.Null(c.currentIsland);
        Assert.True(c.BuildComplete!.activeSelf);
        Assert.False(c.btnBuild!.activeSelf);
        Assert.False(c.btnFreeGold!.activeSelf);
        Assert.False(c.percentageObject!.activeSelf);
        Assert.All(c.islandsList, island => Assert.All(island.islandObjects, o => Assert.True(o.mainObject!.activeSelf)));
    }

    /// <summary>
    /// Content is found through the enclosing Wildscope namespace, which is why the path needs no
    /// using line.
    /// </summary>
    private static string IslandCanvasPath(string name) => Content.Islands.IslandCanvas.CanvasName + "/" + name;
}
