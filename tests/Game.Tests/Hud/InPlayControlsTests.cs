using Wildscope.Content.Environments;
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Ads;
using Wildscope.Game.Hud;
using Wildscope.Game.Tests.Hunt;
using Wildscope.Game.Tests.Mission;
using Wildscope.Game.Tests.Support;
using Wildscope.Game.Tests.Survival;
using Wildscope.Game.Tests.Walking;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Tests.Hud;

/// <summary>
/// Each mode's HUD as a desktop player meets it once the hunt is on: the cursor is held, so a click reaches no
/// on-screen button and every button that is up must answer a key (and do something); Escape pauses and frees the
/// cursor, and Escape again resumes and holds it.
/// </summary>
public sealed class InPlayControlsTests
{
    public static TheoryData<string> Modes => new()
    {
        "campaign", "savanna", "flying", "under water", "expert", "dino", "dead land", "survival", "walking range",
    };

    private static Stage Open(string mode)
    {
        switch (mode)
        {
            case "dead land": return new DeadLandStage(3);
            case "survival": return new SurvivalStage();
            case "walking range": return new WalkingStage();
        }
        var stage = new LevelStage();
        stage.Boot();
        var (scene, level, gameMode) = mode switch
        {
            "campaign" => (EnvironmentCatalog.Green, 10, GAME_MODES.MODE1),
            "savanna" => (EnvironmentCatalog.Island, 3, GAME_MODES.MODE3_Savanna),
            "flying" => (EnvironmentCatalog.Island, 5, GAME_MODES.MODE4_FLYING),
            "under water" => (EnvironmentCatalog.UnderWater, 4, GAME_MODES.MODE5_UNDERWATER),
            "expert" => (EnvironmentCatalog.Island, 5, GAME_MODES.EXPERT_MODE),
            "dino" => (EnvironmentCatalog.Island, 5, GAME_MODES.DINO_MODE),
            _ => throw new ArgumentException(mode),
        };
        stage.Open(scene, level, gameMode);
        return stage;
    }

    private static bool Held => Input.cursorLocked && !Input.cursorVisible;

    private static bool Free => !Input.cursorLocked && Input.cursorVisible;

    [Theory]
    [MemberData(nameof(Modes))]
    public void In_play_every_HUD_button_has_a_key_and_Escape_pauses_and_resumes(string mode)
    {
        using var stage = Open(mode);
        stage.RunSeconds(1.5);
        var begin = GameObject.Find(PlayedLevel.BeginButton);
        if (begin is { activeInHierarchy: true })
        {
            Assert.True(Free, "the cursor is held over the briefing");
            stage.Ui.Click(PlayedLevel.BeginButton);
        }
        Assert.True(stage.RunUntil(() => Held, 40), "the cursor was never held in play");
        stage.RunSeconds(1);
        Assert.True(Held);

        var hud = HudMenuManager.instance!;
        var faults = new List<string>();
        var seen = 0;
        foreach (var button in EngineObject.FindObjectsOfType<Button>(false))
        {
            if (!button.isActiveAndEnabled || !button.IsInteractable()) continue;
            var key = button.GetComponent<ButtonShortcut>() is { buttonName.Length: > 0 };
            var held = button.GetComponent<OnScreenButton>() is { buttonNames.Length: > 0 };
            if (!key && !held) faults.Add($"{button.gameObject.name} has no key");
            else seen++;
            if (key && button.onClick.listenerCount == 0) faults.Add($"{button.gameObject.name}'s key clicks a button that does nothing");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The fire control, the pause and the thermal view at the least.
        Assert.True(seen >= 3, $"only {seen} buttons were found in play");

        // The X's key reaches the fire control on foot as in the hunt: the next release fires nothing.
        stage.Input.TapButton(Content.Player.PlayerRigBuilder.CancelShotButton);
        stage.Step(2);
        Assert.True(Game.Player.InputControl.instance!.cancelShot, "the cancel key did not reach the fire control");

        stage.Ui.Tap(KeyCode.Escape);
        stage.Step(2);
        Assert.True(hud.pauseGame!.activeSelf, "Escape did not pause");
        Assert.True(Free, "the cursor is held over the pause");
        stage.Ui.Tap(KeyCode.Escape);
        Assert.True(stage.RunUntil(() => !hud.pauseGame.activeSelf && Engine.Ads.AdService.Current.OnScreen is null, 10), "Escape did not resume");
        // The pause may have shown an interstitial; its own Escape or time closes it.
        Assert.True(stage.RunUntil(() => Held, 20), "the cursor was not held again after the pause");
    }

    /// <summary>
    /// On foot the player can go down. Over the revive prompt and over the fail results the cursor is free and Escape
    /// changes nothing (its only way back would be NO or CONTINUE, which end the level for good); a revive brings
    /// back the held cursor and Escape's pause.
    /// </summary>
    [Theory]
    [InlineData("dead land")]
    [InlineData("survival")]
    [InlineData("walking range")]
    public void Going_down_on_foot_frees_the_cursor_and_Escape_leaves_the_prompt_and_the_results_as_they_are(string mode)
    {
        using var stage = Open(mode);
        stage.RunSeconds(1.5);
        if (GameObject.Find(PlayedLevel.BeginButton) is { activeInHierarchy: true }) stage.Ui.Click(PlayedLevel.BeginButton);
        Assert.True(stage.RunUntil(() => Held, 40), "the cursor was never held in play");
        Engine.Ads.AdService.Current.Outcomes.Rewarded.Duration = 0.3;
        Assert.True(stage.RunUntil(() => AdsManager.instance.IsAlive() && AdsManager.instance.isAdReady(), 10), "no video to revive with");
        var hud = HudMenuManager.instance!;
        var scene = stage.ActiveScene;

        void GoDown()
        {
            Game.Player.FPSPlayer.instance!.ApplyDamage(5000f, null, true);
            Assert.True(stage.RunUntil(() => hud.reviveMenu!.activeSelf, 5), "no revive prompt");
            Assert.True(Free, "the cursor is held over the revive prompt");
            stage.Ui.Tap(KeyCode.Escape);
            stage.RunSeconds(1);
            Assert.True(hud.reviveMenu!.activeSelf && !hud.pauseGame!.activeSelf, "Escape changed the revive prompt");
            Assert.True(Free);
        }

        GoDown();
        stage.Ui.Click("HUD/ReviveMenu/Box/ReviveButton");
        Assert.True(stage.RunUntil(() => !hud.reviveMenu!.activeSelf && Engine.Ads.AdService.Current.OnScreen is null, 5), "the revive did not end");
        Assert.True(stage.RunUntil(() => Held, 5), "the cursor was not held again after the revive");
        stage.Ui.Tap(KeyCode.Escape);
        stage.Step(2);
        Assert.True(hud.pauseGame!.activeSelf, "Escape did not pause after the revive");
        stage.Ui.Tap(KeyCode.Escape);
        Assert.True(stage.RunUntil(() => !hud.pauseGame.activeSelf && Engine.Ads.AdService.Current.OnScreen is null, 10));
        Assert.True(stage.RunUntil(() => Held, 20));

        GoDown();
        stage.Ui.Click("HUD/ReviveMenu/Box/NoButton");
        Assert.True(stage.RunUntil(() => hud.gameOverMenu!.activeSelf, 5), "no results after NO");
        stage.RunSeconds(1);
        Assert.True(Free, "the cursor is held over the results");
        stage.Ui.Tap(KeyCode.Escape);
        stage.RunSeconds(3);
        Assert.True(hud.gameOverMenu!.activeSelf && !hud.pauseGame.activeSelf, "Escape changed the results");
        Assert.Equal(scene, stage.ActiveScene);
        Assert.True(Free);
    }
}
