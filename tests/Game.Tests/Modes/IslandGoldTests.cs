/*
 * Follows the gold between the island's controller, where it is a float that building drains, and
 * the save file, where it is a whole number. The tests look at the file after a build, on leaving
 * by Home or Escape and after a rewarded video; others cover a missing save controller, the popup
 * shown without ads and the developer reset. Opening with boot: false goes to the island without
 * booting first, so whether a save controller is there depends on what ran before.
 */
using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Modes;

/// <summary>How the island's working gold reaches the save file, and the ways out of the scene.</summary>
public sealed class IslandGoldTests
{
    [Fact]
    public void Gold_spent_is_in_the_file_once_building_stops_so_a_quit_without_home_keeps_gold_and_progress_together()
    {
        using var stage = new IslandStage();
        var c = stage.Open(save => save.PlayerGold = 1000);
        // Puts the starting 1000 in the file, so the check after the hold has a known value to
        // compare with.
        PlayerDataController.Instance!.Save();
        stage.Hold(1.2);
        // Right after the release the object is still growing, and the file is not written until
        // that stops a second later.
        Assert.Equal(1000, stage.SavedFile().PlayerGold);

        stage.RunSeconds(1.2);
        var spent = 1000f - c.goldAmmount;
        // 1.2 s at 7.5 gold a second is 9.
        Assert.Equal(9f, spent, 0.5f);
        Assert.Equal((int)c.goldAmmount, stage.SavedFile().PlayerGold);
        Assert.True(Preferences.HasKey("PalmHutProgress"));

        // Quitting must leave the file as the end of the build wrote it.
        stage.Host.World.Quit();
        Assert.Equal((int)c.goldAmmount, stage.SavedFile().PlayerGold);
    }

    [Fact]
    public void Home_and_Escape_write_the_truncated_gold_and_load_the_menu()
    {
        using var stage = new IslandStage();
        var c = stage.Open(save => save.PlayerGold = 1000);
        // A fraction of .9 tells truncating from rounding: the file must hold 123, not 124.
        c.goldAmmount = 123.9f;
        stage.Ui.Click(Content.Islands.IslandCanvas.CanvasName + "/Home");
        Assert.Equal(123, stage.SavedFile().PlayerGold);
        Assert.True(stage.RunUntil(() => stage.ActiveScene == IslandStage.Menu, 2));

        // No second boot: the save controller from the first visit is still there, and the island
        // starts from its 123 with the fraction gone.
        stage.Open(boot: false);
        Assert.Equal(123f, stage.Controller.goldAmmount);
        stage.Controller.goldAmmount = 50.5f;
        stage.Ui.Tap(Engine.Controls.KeyCode.Escape);
        Assert.True(stage.RunUntil(() => stage.ActiveScene == IslandStage.Menu, 2));
        Assert.Equal(50, stage.SavedFile().PlayerGold);
    }

    [Fact]
    public void Without_a_save_controller_the_island_starts_with_100_gold_and_home_still_loads_the_menu()
    {
        using var stage = new IslandStage();
        var c = stage.Open(boot: false);
        Assert.Equal(100f, c.goldAmmount);
        Assert.Equal("100", c.goldText!.text);
        // Building has to work without anywhere to save the gold; the empty error log at the end
        // covers this stretch too.
        stage.Hold(1.2);
        stage.RunSeconds(1.2);

        c.OnExitBtn();
        Assert.True(stage.RunUntil(() => stage.ActiveScene == IslandStage.Menu, 2));
        Assert.Empty(stage.Host.Log.Errors);
    }

    [Fact]
    public void Free_gold_without_the_ad_facade_shows_the_islands_no_video_popup()
    {
        using var stage = new IslandStage();
        var c = stage.Open(save => save.PlayerGold = 0);
        Assert.True(c.btnFreeGold!.activeSelf);
        stage.Ui.Click(Content.Islands.IslandCanvas.CanvasName + "/FreeGold");
        Assert.True(c.noVideoPopup!.activeSelf);
        Assert.Equal(0f, c.goldAmmount);

        // Escape closes the popup before it goes home.
        stage.Ui.Tap(Engine.Controls.KeyCode.Escape);
        Assert.False(c.noVideoPopup.activeSelf);
        Assert.Equal(Content.Islands.IslandScene.Name, stage.ActiveScene);
        Assert.Empty(stage.Host.Log.Errors);
    }

    [Fact]
    public void A_watched_video_gives_500_gold_refills_the_bar_and_saves_it()
    {
        using var stage = new IslandStage(withAds: true);
        var c = stage.Open(save => save.PlayerGold = 0);
        // The click has to come after an ad is ready, because it is meant to lead to a video and
        // not to the popup.
        stage.StepUntil(() => AdsManager.instance!.isAdReady(), 200);
        stage.Ui.Click(Content.Islands.IslandCanvas.CanvasName + "/FreeGold");
        stage.StepUntil(() => c.goldAmmount > 0f, 400);

        Assert.Equal(500f, c.goldAmmount);
        Assert.Equal(500f, c.lastGold);
        Assert.Equal("500", c.goldText!.text);
        // A full bar at 500 gold means that it is measured against the new total and not against
        // an earlier one.
        Assert.Equal(1f, c.fillImage!.fillAmount);
        Assert.True(c.btnBuild!.activeSelf);
        Assert.False(c.btnFreeGold!.activeSelf);
        Assert.Contains("RD_COINBUILD", stage.Events);
        Assert.Equal(500, stage.SavedFile().PlayerGold);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_reset_exists_only_in_developer_mode_and_clears_only_the_islands_keys(bool developer)
    {
        using var stage = new IslandStage(developer: developer);
        // With the hut built, the island unfinished and the jetty begun, the island opens on the
        // jetty, so the reset has both a finished and a half-grown object to undo.
        IslandStage.MarkBuilt("Palm", "Hut");
        Preferences.SetInt("Palmcmp", 0);
        Preferences.SetFloat("PalmJettyProgress", 1.5f);
        // This key does not belong to the islands and must survive the reset.
        Preferences.SetInt("MissionCountBUILD_ISLAND", 4);
        var c = stage.Open(save => save.PlayerGold = 10);
        Assert.Equal("Jetty", stage.Current.ObjectName);
        // Outside developer mode the button must not exist at all; hiding it would not pass.
        Assert.Equal(developer, c.btnReset.IsAlive());
        if (!developer) return;

        stage.Ui.Click(Content.Islands.IslandCanvas.CanvasName + "/Reset");
        // The reset also adds 1000 to the 10 in the save.
        Assert.Equal(1010f, c.goldAmmount);
        Assert.False(Preferences.HasKey("PalmHutcmp"));
        Assert.False(Preferences.HasKey("PalmJettyProgress"));
        Assert.Equal(4, Preferences.GetInt("MissionCountBUILD_ISLAND"));
        Assert.Equal("Hut", stage.Current.ObjectName);
        Assert.Equal(2f, stage.Current.progressValue);
        // The jetty is not the current object after the reset, yet its progress must be back at
        // the full 2 as well, not at the stored 1.5.
        Assert.Equal(2f, stage.Island(0).islandObjects[1].progressValue);
    }
}
