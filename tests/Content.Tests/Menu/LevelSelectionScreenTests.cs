/*
 * Places the level-selection screen on a bare canvas and compares the 55 buttons held by its
 * manager with the rows of LevelSelectionData. The two cases vary the screen's active state and
 * the developer flag together: hidden without the tools, shown with them. The flag is static, so
 * it is set before the build and cleared afterwards whatever happens.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Menu;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Tests.Menu;

/// <summary>What the level-selection builder puts under the screen object.</summary>
public sealed class LevelSelectionScreenTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_screen_holds_a_button_per_level_on_its_page_with_every_modes_data_and_keeps_the_screen_as_it_was(bool shown, bool developer)
    {
        using var stage = new Stage();
        var data = LevelSelectionData.Load();
        LevelSelectionMenuManager? manager = null;
        GameObject? screen = null;
        DeveloperTools.Enabled = developer;
        try
        {
            stage.Load(() =>
            {
                var canvas = UiObject.CreateCanvas("MenuCanvas");
                var rect = UiObject.Create("LevelSelection", canvas);
                rect.Stretch();
                // Set before Place runs, so that the later activeSelf check shows whether the
                // builder left the state alone.
                rect.gameObject.SetActive(shown);
                screen = rect.gameObject;
                manager = LevelSelectionScreenBuilder.Place(rect);
            });
        }
        finally
        {
            DeveloperTools.Enabled = false;
        }

        Assert.Equal(shown, screen!.activeSelf);
        Assert.Same(screen, manager!.gameObject);
        Assert.Equal(developer, screen.transform.Find("TempUnlockAllLevels") is not null);
        Assert.Equal(55, manager.levelsList.Count);
        var pages = new[] { manager.levelsPage1, manager.levelsPage2, manager.levelsPage3, manager.levelsPage4 };
        for (var level = 1; level <= 55; level++)
        {
            var button = manager.levelsList[level - 1];
            Assert.Equal(level, button.levelID);
            // Integer division puts 15 levels on a page: level 15 gives 14 / 15 = 0, level 16
            // gives 1, and level 55 gives 3, so the last page holds ten.
            Assert.Same(pages[(level - 1) / 15]!.transform, button.transform.parent);
            Assert.Equal(data.Campaign[level - 1].objective, button.objective1);
            Assert.Equal(data.Campaign[level - 1].environment, button.mode1EnvName);
            Assert.Equal(data.Savanna[level - 1].reward, button.rewardAmount3);
            Assert.Equal(data.Yelling[level - 1].recommendedGun, button.recommendedGun2);
            Assert.Equal(data.Expert[level - 1].environment, button.expertLevelModeName);
            // Flying and underwater have 15 rows, so the condition also keeps the index in range;
            // later buttons must hold an empty text and a zero reward.
            Assert.Equal(level <= 15 ? data.Flying[level - 1].objective : "", button.objectiveFlying);
            Assert.Equal(level <= 15 ? data.UnderWater[level - 1].reward : 0, button.rewardAmountUnderwater);
            // Exactly one listener: with none the button would be dead, and with two a single
            // press would be handled twice.
            Assert.Equal(1, button.levelButton!.onClick.listenerCount);
            Assert.Equal(1, button.levelButtonCurrent!.onClick.listenerCount);
            Assert.NotSame(button.freeLockSprite[0], button.freeLockSprite[1]);
        }
        Assert.Equal(8, manager.playerGunsImages.Length);
        // Eight distinct non-null images out of eight slots means that no slot is empty and no
        // image is shared.
        Assert.Equal(8, manager.playerGunsImages.Distinct().Count(p => p is not null));
        Assert.NotNull(manager.ScroolViewContant!.content);
        Assert.False(manager.ScroolViewContant.horizontal);
    }
}
