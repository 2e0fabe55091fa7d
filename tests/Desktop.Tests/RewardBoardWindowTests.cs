/*
 * Plays the green level in the real window and checks two of its screens by reading pixels at the
 * places the UI geometry gives. Each test resets the static match state, chooses mode and level,
 * loads the scene and runs frames until the level has started. It then pauses or completes the
 * level through the HUD manager and takes a picture, which is kept in the temporary folder for
 * failure messages. On the way out the placeholder scene is loaded and run before the statics are
 * reset again.
 */
using Wildscope.Content.Environments;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game;
using Wildscope.Game.Hud;

namespace Wildscope.Desktop.Tests;

/// <summary>A level of the green ground in the real window: its pause panel, and a won level 3 settling the gold on a reward board.</summary>
public sealed class RewardBoardWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    /// <summary>
    /// Cuts the position down to whole pixels and returns channels from 0 to 255; the position must
    /// lie inside the picture.
    /// </summary>
    private static (int R, int G, int B) Pixel(PngPicture p, Vector2 at)
    {
        int i = ((int)at.Y * p.Width + (int)at.X) * p.Channels;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2]);
    }

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no frame. The last
    /// call decides the result, so a condition met by the final allowed frame still counts.
    /// </summary>
    private bool RunUntil(Func<bool> condition, int frames)
    {
        for (var i = 0; i < frames && !condition(); i++) session.Run(1);
        return condition();
    }

    /// <summary>Statics outlive the scenes of a window session: the match state starts and ends fresh.</summary>
    private static void ForgetTheLevel() => StaticResets.ResetAll();

    [Fact]
    public void A_won_level_3_shows_the_first_reward_board_with_its_bottles_and_scope()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        ForgetTheLevel();
        try
        {
            Play();
        }
        finally
        {
            SceneManager.LoadScene(Placeholder.PlaceholderScene.Name);
            // Lets the placeholder scene take over before the statics are cleared, so the level
            // does not run on with a reset state.
            session.Run(2);
            ForgetTheLevel();
        }
    }

    [Fact]
    public void The_pause_panel_draws_its_buttons_and_slider_over_the_frozen_level()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        ForgetTheLevel();
        try
        {
            MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
            MConstants.CurrentLevelNumber = 2;
            // The pause's interstitial would cover the panel.
            AdService.For(session.Host.World).Outcomes.Interstitial.Fill = false;
            SceneManager.LoadScene(EnvironmentCatalog.Green);
            Assert.True(RunUntil(() => HudMenuManager.instance.IsAlive() && MConstants.isGameStarted, 600), "the level did not start");
            var hud = HudMenuManager.instance!;
            hud.PauseGame();
            var bytes = session.Frames(20);
            var path = Path.Combine(Path.GetTempPath(), "wildscope-pause.png");
            File.WriteAllBytes(path, bytes);
            var picture = PngPicture.Decode(bytes);

            Assert.Equal(PauseMenuManager.PausedTimeScale, Time.timeScale);
            var resume = UiGeometry.ScreenRect(hud.pauseGame!.transform.Find("Box/ResumeButton")!.GetComponent<RectTransform>()!).center;
            var (r, g, b) = Pixel(picture, resume + new Vector2(-120f, 0f));
            // The green lead makes this independent of brightness: (60, 160, 70) passes, while any
            // grey fails.
            Assert.True(g > r + 40 && g > b + 40, $"the resume button is {(r, g, b)} ({path})");
            var handle = UiGeometry.ScreenRect(hud.sensitbitySlider!.handleRect!).center;
            var (hr, hg, hb) = Pixel(picture, handle);
            // Of at most 765, more than 600 means a nearly white handle, on average above 200 per
            // channel.
            Assert.True(hr + hg + hb > 600, $"the slider's handle is {(hr, hg, hb)} ({path})");
        }
        finally
        {
            // The pause has changed the time scale, which outlasts the scene, so it is set back
            // before the session goes on.
            Time.timeScale = 1f;
            SceneManager.LoadScene(Placeholder.PlaceholderScene.Name);
            session.Run(2);
            ForgetTheLevel();
        }
    }

    /// <summary>
    /// Wins level 3 and checks the board that opens; the caller cleans up, even when a check here
    /// throws.
    /// </summary>
    private void Play()
    {
        AdService.For(session.Host.World).Outcomes.Interstitial.Fill = false;
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
        MConstants.CurrentLevelNumber = 3;
        MConstants.rewardGold = 1100;
        SceneManager.LoadScene(EnvironmentCatalog.Green);
        Assert.True(RunUntil(() => HudMenuManager.instance.IsAlive() && MConstants.isGameStarted, 600), "the level did not start");
        // Set after the level has started and before it completes, so that the first board, index
        // 0, is the one expected below.
        PlayerDataController.Instance!.playerData.lastRewardIndex = 0;
        HudMenuManager.instance!.GameComplete();
        var hud = HudMenuManager.instance;
        Assert.True(RunUntil(() => hud.gameOverMenu!.activeSelf, 900), "the results did not open");
        var results = hud.gameOverMenu!.GetComponent<GameOverMenuManager>()!;
        var board = results.rewardBoard[0]!;
        Assert.True(board.gameObject.activeInHierarchy);
        Assert.False(results.rewardMeter!.activeSelf);
        // Long enough for the scope to move and no-thanks to grow in.
        var start = Time.realtimeSinceStartup;
        // Measures real time, with frames only as an upper limit. 1200 frames last 6.5 seconds up
        // to about 185 frames per second; a faster run uses them up first and fails.
        Assert.True(RunUntil(() => Time.realtimeSinceStartup - start > 6.5f, 1200));

        var bytes = session.Frames(2);
        var path = Path.Combine(Path.GetTempPath(), "wildscope-reward-board.png");
        File.WriteAllBytes(path, bytes);
        var picture = PngPicture.Decode(bytes);

        var scope = UiGeometry.ScreenRect(board.scopeTransform!.GetComponent<RectTransform>()!);
        // Picture rows count downwards, so yMin is the top edge, and 3 pixels below it lies on the
        // ring rather than in the scope's middle.
        var (r, g, b) = Pixel(picture, new Vector2(scope.center.X, scope.yMin + 3f));
        Assert.True(r > 150 && r > g + 60 && r > b + 60, $"the scope's ring is {(r, g, b)} ({path})");
        var first = UiGeometry.ScreenRect(board.bottle[0]!.GetComponent<RectTransform>()!).center;
        var (br, bg, bb) = Pixel(picture, first + new Vector2(0f, 30f));
        Assert.True(bg > br + 40 && bg > bb, $"the first bottle is {(br, bg, bb)} ({path})");
        // Full scale shows that the button has finished growing in.
        Assert.Equal(Vector3.One, board.NextBtn!.transform.localScale);
        Assert.NotEqual("0", board.rewardTex!.text);
    }
}
