using Wildscope.Content.Survival;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Desktop.Tests;

/// <summary>The soldiers' run in the real window: the generator's enemies coming over the grassland, the kill counter up.</summary>
public sealed class SurvivalSoldiersWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [Fact]
    public void The_generators_enemies_come_over_the_grassland_in_view_of_the_player()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        // Earlier window tests in this process may leave the game paused or mid-match; the run starts from scratch.
        Wildscope.Game.StaticResets.ResetAll();
        Time.timeScale = 1f;
        MConstants.CurrentGameMode = MConstants.GAME_MODES.SURVIVAL_MODE;
        SceneManager.LoadScene(SurvivalSoldiersScene.Name);
        session.Run(3);
        var player = FPSPlayer.instance!;
        var hud = HudMenuManager.instance!;
        Assert.True(session.RunUntil(() => hud.tempLoading is not { activeSelf: true } && hud.loading is not { activeSelf: true }, 60),
            "the run stayed covered by its loading overlay");
        // The red of the pain would cover the picture: the player is hurt but does not flinch, and does not die.
        player.painFadeObj!.SetActive(false);
        player.painFadeObj = null;
        Assert.True(session.RunUntil(() => EngineObject.FindObjectsOfType<WaveEnemy>().Length >= 3, 60), "the generator sent fewer than three enemies");
        player.hitPoints = player.maximumHitPoints;

        var camera = player.mainCamTransform!;
        camera.GetComponent<SmoothMouseLook>()!.enabled = false;
        var latest = EngineObject.FindObjectsOfType<WaveEnemy>().OrderBy(e => e.GetInstanceID()).Last();
        camera.LookAt(latest.transform.position + new Vector3(0f, 1.2f, 0f));
        var bytes = session.Frames(2);
        var path = WindowSession.Keep(bytes, "wildscope-survival-soldiers.png");
        var shots = Environment.GetEnvironmentVariable("WILDSCOPE_SHOTS");
        if (!string.IsNullOrEmpty(shots)) File.Copy(path, Path.Combine(shots, "survival-soldiers.png"), overwrite: true);

        var picture = PngPicture.Decode(bytes);
        var (_, otherShare, distinct) = picture.ColourSpread();
        Assert.True(distinct > 200 && otherShare > 0.4, $"a plain frame ({path})");
        Assert.Equal("Total Kills = 0", hud.killCountText!.text);
        Assert.True(hud.killCountText.gameObject.activeInHierarchy, "no kill counter");
    }
}
