/*
 * Checks the home tab's soldiers entry on both sides of its lock. The save's level decides whether
 * a click loads the scene or shows the explanation, and the static game mode tells whether the
 * choice took effect.
 */
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using static Wildscope.Game.Core.MConstants.GAME_MODES;

namespace Wildscope.Game.Tests.Menu;

/// <summary>SURVIVAL: SOLDIERS on the home tab's MORE MODES, under the survival mode's lock.</summary>
public sealed class SurvivalSoldiersEntryTests : IDisposable
{
    private const string Entry = "Screens/MainMenu/Tabs/HomeTab/Modes/SurvivalSoldiers";

    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void The_soldiers_run_opens_with_the_survival_mode_and_loads_in_it(int unlocked, bool opens)
    {
        var shell = _menu.Open(save => save.LastUnlockedLevel_Mode1 = unlocked);
        // The static may hold another test's mode; starting from MODE1 makes a change, or the lack
        // of one, visible.
        MConstants.CurrentGameMode = MODE1;

        _menu.Click(Entry);
        _menu.Step(3);

        Assert.Equal(!opens, shell.survivalLockOverlay!.activeSelf);
        Assert.Equal(!opens, shell.survivalModeInfo!.activeSelf);
        if (opens)
        {
            Assert.Equal(SURVIVAL_MODE, MConstants.CurrentGameMode);
            // Single also rules out a second load from the same click.
            Assert.Equal(SurvivalRules.SoldiersScene, Assert.Single(_menu.LaterLoads).Name);
        }
        else
        {
            Assert.Equal(MODE1, MConstants.CurrentGameMode);
            Assert.Empty(_menu.LaterLoads);
        }
    }
}
