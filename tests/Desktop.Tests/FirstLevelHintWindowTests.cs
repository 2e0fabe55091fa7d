/*
 * Starts the first campaign level in a real window, presses Begin through its click event and
 * waits until both shooting hints are active together. The assertions cover the objects' state,
 * and the look of the hints goes into a kept screenshot.
 */
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Desktop.Tests;

/// <summary>The first campaign level drawn in the real window just after BEGIN, with both of its shooting hints up.</summary>
public sealed class FirstLevelHintWindowTests(WindowSession session) : IClassFixture<WindowSession>, IDisposable
{

    public void Dispose()
    {
        if (session.Problem is not null) return; // nothing was opened to put back
        Game.StaticResets.ResetAll();
        Time.timeScale = 1f;
    }

    [Fact]
    public void Both_shooting_hints_read_clearly_after_begin()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        // Mode and level are static and chosen before the scene loads, so the level starts with
        // them already in place.
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
        MConstants.CurrentLevelNumber = 1;
        SceneManager.LoadScene("HuntingEnv_Green");
        session.Run(2);
        var briefing = EngineObject.FindObjectOfType<InstructionPanel>()!;
        Assert.True(session.RunUntil(() => briefing.beginBtn!.activeInHierarchy, 60), "Begin never showed");
        briefing.beginBtn!.GetComponent<Button>()!.onClick.Invoke();
        var picture = HudMenuManager.instance!.InstrutionImage!.gameObject;
        var step = KvPlayerUIController.instance!.tapToZoom!;
        // Both must be active in the same check; one hint following the other would not pass.
        Assert.True(session.RunUntil(() => picture.activeInHierarchy && step.activeInHierarchy, 10), "the two hints never stood together");
        var png = session.Frames(3);
        WindowSession.KeepShot(png, "first-level-hints.png");
    }
}
