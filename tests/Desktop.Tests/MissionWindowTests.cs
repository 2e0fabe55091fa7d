using Wildscope.Content.Missions;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Desktop.Tests;

/// <summary>The dead land's third level in the real window: the armed helicopter over the canyon, seen from the player's place.</summary>
public sealed class MissionWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private const string ShotsFolder = "WILDSCOPE_SHOTS_DIR";

    [Fact]
    public void The_drops_helicopter_circles_the_canyon_in_front_of_the_player()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        Wildscope.Game.StaticResets.ResetAll();
        Time.timeScale = 1f;
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE2_Yelling;
        MConstants.CurrentLevelNumber = 3;
        SceneManager.LoadScene(MConstants.Env_2);
        session.Run(3);
        Assert.Equal("Mission Level 3", Wildscope.Game.Hunt.LevelsManager.instance!.ActiveLevel!.name);
        var briefing = EngineObject.FindObjectOfType<InstructionPanel>()!;
        Assert.True(session.RunUntil(() => briefing.beginBtn!.activeInHierarchy, 30), "BEGIN never showed");
        briefing.beginBtn!.GetComponent<Button>()!.onClick.Invoke();
        var hud = HudMenuManager.instance!;
        Assert.True(session.RunUntil(() => hud.tempLoading is not { activeSelf: true } && hud.loading is not { activeSelf: true }, 60),
            "the level stayed covered by its loading overlay");

        var heli = EngineObject.FindObjectOfType<DestroableHelicopterCtRL>()!;
        var player = FPSPlayer.instance!;
        player.painFadeObj!.SetActive(false);
        player.painFadeObj = null;
        Assert.True(session.RunUntil(() => heli.isInFov, 60), "the helicopter never saw the player");
        // On the near side of its loop, with the transport hovering beyond it.
        Assert.True(session.RunUntil(() => heli.transform.position.Z > 74f, 2400), "the helicopter never came round");
        var camera = player.mainCamTransform!;
        camera.GetComponent<SmoothMouseLook>()!.enabled = false;
        camera.LookAt(heli.transform.position + new Vector3(0f, -3f, 0f));
        session.Run(2);

        var png = session.Frames(1);
        var path = WindowSession.Keep(png, "wildscope-deadland-helicopter.png");
        if (Environment.GetEnvironmentVariable(ShotsFolder) is { Length: > 0 } shots)
        {
            Directory.CreateDirectory(shots);
            File.Copy(path, Path.Combine(shots, "deadland-level3-helicopter.png"), overwrite: true);
        }
        var (_, otherShare, distinct) = PngPicture.Decode(png).ColourSpread();
        Assert.True(distinct > 200 && otherShare > 0.5, $"a plain frame ({path})");
    }
}
