using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Desktop.Tests;

/// <summary>A dead land mission level in the real window: opened from scratch and begun, and its picture kept.</summary>
internal static class MissionWindow
{
    public const string ShotsFolder = "WILDSCOPE_SHOTS_DIR";

    /// <summary>Opens mission level <paramref name="level"/> (whatever earlier window tests left behind), presses BEGIN and waits for the view to clear.</summary>
    public static void Begin(WindowSession session, int level)
    {
        Wildscope.Game.StaticResets.ResetAll();
        Time.timeScale = 1f;
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE2_Yelling;
        MConstants.CurrentLevelNumber = level;
        SceneManager.LoadScene(MConstants.Env_2);
        session.Run(3);
        Assert.Equal("Mission Level " + level, Wildscope.Game.Hunt.LevelsManager.instance!.ActiveLevel!.name);
        var briefing = EngineObject.FindObjectOfType<InstructionPanel>()!;
        Assert.True(session.RunUntil(() => briefing.beginBtn!.activeInHierarchy, 30), "BEGIN never showed");
        briefing.beginBtn!.GetComponent<Button>()!.onClick.Invoke();
        var hud = HudMenuManager.instance!;
        Assert.True(session.RunUntil(() => hud.tempLoading is not { activeSelf: true } && hud.loading is not { activeSelf: true }, 60),
            "the level stayed covered by its loading overlay");
    }

    /// <summary>Keeps <paramref name="png"/> in the temporary folder, and as <paramref name="name"/> in the shots folder when one is named; its path.</summary>
    public static string Keep(byte[] png, string name)
    {
        var path = WindowSession.Keep(png, "wildscope-" + name);
        if (Environment.GetEnvironmentVariable(ShotsFolder) is { Length: > 0 } shots)
        {
            Directory.CreateDirectory(shots);
            File.Copy(path, Path.Combine(shots, name), overwrite: true);
        }
        return path;
    }
}
