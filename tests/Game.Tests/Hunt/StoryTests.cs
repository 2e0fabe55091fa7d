using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// The story of campaign level 17 in the green hills: a deer left to walk reaches the eagle's clearing, the eagle
/// carries it off through the story's own camera, and the level is lost.
/// </summary>
public sealed class StoryTests : IDisposable
{
    private const int StoryLevel = 17;

    private readonly LevelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_deer_that_reaches_the_clearing_is_carried_off_and_the_level_is_lost()
    {
        _stage.Boot();
        _stage.Open(EnvironmentCatalog.Green, StoryLevel);
        Assert.True(_stage.RunUntilLoaded(), "the level's animals did not load");
        var story = _stage.Levels.currentLevel!.kVStoryController!;
        Assert.NotNull(story);
        Assert.True(story.enemyObject!.activeSelf);
        Assert.False(story.storyObject!.activeSelf);
        EngineObject.FindObjectOfType<InstructionPanel>()!.MissionPanelOff();

        Assert.True(_stage.Host.RunUntil(() => story.targetObject.IsAlive(), 1500), "no animal reached the clearing");
        var taken = story.targetObject!;
        Assert.Equal(ANIMALS_NAMES.DEER, taken.animalId);
        Assert.True(story.storyCamera!.activeSelf);
        Assert.False(_stage.Layer.playerCamera!.enabled && _stage.Layer.playerCamera.gameObject.activeInHierarchy);
        Assert.False(story.enemyObject.activeSelf);

        // Lifted: the deer is gone and the eagle is back over the clearing; then the story ends and the level with it.
        Assert.True(_stage.Host.RunUntil(() => !taken.gameObject.activeSelf, 40), "the eagle never took the deer");
        Assert.True(story.enemyObject.activeSelf);
        Assert.True(_stage.Host.RunUntil(() => MConstants.isGameOver, 40), "the story did not end the level");
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal(KVStoryController.FailReason, MConstants.LevelFailReason);
        Assert.False(story.storyCamera.activeSelf);
        Assert.True(_stage.Host.RunUntil(() => _stage.Hud.gameOverMenu!.activeSelf, 30), "the fail screen did not open");
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }
}
