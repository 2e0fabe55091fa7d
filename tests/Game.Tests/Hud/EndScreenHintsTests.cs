using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Tests.Hud;

/// <summary>No hint of the hunt stays up under the screens that end it.</summary>
public sealed class EndScreenHintsTests : IDisposable
{
    private PlayedLevel? _level;

    public void Dispose() => _level?.Dispose();

    public enum Ending { Win, Fail, Revive }

    private static GameObject EndScreen(HudMenuManager hud, Ending ending) => ending switch
    {
        Ending.Win => hud.rewardMenu!,
        Ending.Fail => hud.gameOverMenu!,
        _ => hud.reviveMenu!,
    };

    private static void End(HudMenuManager hud, Ending ending)
    {
        switch (ending)
        {
            case Ending.Win: hud.GameComplete(); break;
            case Ending.Fail: hud.GameOver(); break;
            default:
                // As the player's death does it.
                MConstants.isGameOver = true;
                hud.reviveMenu!.SetActive(true);
                break;
        }
    }

    [Theory]
    [InlineData(Ending.Win, true)]
    [InlineData(Ending.Fail, true)]
    [InlineData(Ending.Revive, true)]
    [InlineData(Ending.Fail, false)]
    [InlineData(Ending.Revive, false)]
    public void The_shooting_hint_and_the_first_levels_aiming_hint_are_gone_under_every_end_screen(Ending ending, bool hintAlreadyUp)
    {
        _level = new PlayedLevel(level: 1);
        _level.Begin();
        var hud = _level.Hud;
        var picture = hud.InstrutionImage!.gameObject;
        var aiming = KvPlayerUIController.instance!.tapToZoom!;
        Assert.True(_level.RunUntil(() => aiming.activeInHierarchy, 5));
        // The shooting hint's picture comes 1.5 s into the hunt: the level ends with it up, or just before it comes.
        if (hintAlreadyUp) Assert.True(_level.RunUntil(() => picture.activeSelf, 3));
        Assert.Equal(hintAlreadyUp, picture.activeSelf);

        End(hud, ending);
        _level.RunSeconds(2);

        Assert.True(EndScreen(hud, ending).activeInHierarchy);
        Assert.False(picture.activeSelf);
        Assert.False(aiming.activeSelf);
    }
}
