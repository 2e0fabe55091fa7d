/*
 * Checks the menu's gold counter, and the developer controls both with developer mode on and off.
 * Every test creates its own MenuFixture, because the mode is a constructor argument and has to be
 * set before the boot. Gold and levels are put into the save through the callback of Open, so the
 * menu already starts with them.
 */
using Wildscope.Engine.UI;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Duel;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The menu's gold counter and the hidden developer controls.</summary>
public sealed class MenuGoldAndDeveloperTests
{
    /// <summary>
    /// The save already holds the final total, and change only says how it got there, so the
    /// counter starts at gold minus change. That is 1000 up to 1300, 1300 down to 1000, and 100
    /// down to 50.
    /// </summary>
    [Theory]
    [InlineData(1300, 300)]
    [InlineData(1000, -300)]
    [InlineData(50, -50)]
    public void The_gold_counter_counts_to_the_saved_gold_in_about_a_second_either_way(int gold, int change)
    {
        using var menu = new MenuFixture();
        var shell = menu.Open(save => save.PlayerGold = gold);
        menu.Step();

        shell.SetCoinsText(change);
        menu.Step();
        var first = int.Parse(shell.PlayerGoldText!.text);
        // Min and Max put the bounds in order for a falling count too. After one frame the text
        // may lie anywhere between them, but must not have arrived yet.
        Assert.InRange(first, Math.Min(gold - change, gold), Math.Max(gold - change, gold));
        Assert.NotEqual(gold, first);
        // With the frame already taken this makes 1.15 s, a little more than the second the count
        // may last.
        menu.RunSeconds(1.05);

        Assert.Equal(gold.ToString(), shell.PlayerGoldText.text);
        Assert.False(shell._startAddingCoins);
    }

    [Theory]
    [InlineData(100573)]
    [InlineData(999999)]
    public void A_six_figure_gold_total_fits_the_top_bar_on_one_line(int gold)
    {
        using var menu = new MenuFixture();
        var shell = menu.Open(save => save.PlayerGold = gold);
        menu.Step();

        var text = shell.PlayerGoldText!;
        Assert.Equal(gold.ToString(), text.text);
        Assert.True(text.preferredWidth <= text.rectTransform.rect.width,
            $"{text.text} needs {text.preferredWidth:0} px in a {text.rectTransform.rect.width:0} px box");
        // The window's typeface draws a figure about 0.64 of the font size wide, wider than the headless measure.
        var drawn = text.text.Length * text.fontSize * 0.64f;
        // Six figures at 0.64 each need 3.84 times the font size, so a larger font or a narrower
        // box can fail here even when the headless measure above still fits.
        Assert.True(drawn <= text.rectTransform.rect.width, $"{text.text} is about {drawn:0} px wide in the window, in a {text.rectTransform.rect.width:0} px box");
        // Overflow keeps the figures on one line instead of wrapping them, which is why the width
        // has to be checked separately.
        Assert.Equal(HorizontalWrapMode.Overflow, text.horizontalOverflow);
    }

    [Fact]
    public void No_change_shows_the_saved_gold_at_once()
    {
        using var menu = new MenuFixture();
        var shell = menu.Open(save => save.PlayerGold = 420);
        // Emptied first, so that "420" can only appear if a change of zero still writes the text.
        shell.PlayerGoldText!.text = "";

        shell.AddGold(0);
        menu.Step();

        Assert.Equal("420", shell.PlayerGoldText.text);
        Assert.False(shell._startAddingCoins);
    }

    /// <summary>
    /// Twenty taps must do nothing in either mode. In developer mode tap 21 shows the testing
    /// button and adds 40 trophies, and tap 22 adds 40 more, which makes 80; otherwise the count
    /// stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hidden_area_answers_from_its_21st_tap_and_only_in_developer_mode(bool developer)
    {
        using var menu = new MenuFixture(developer);
        var shell = menu.Open();
        // The tapped version label sits inside the side menu, so that has to be open first.
        menu.Click("SideMenuButton");
        for (var i = 0; i < 20; i++) menu.Click("SideMenu/Version");
        Assert.False(shell.btnTesting!.activeSelf);
        Assert.Equal(0, GameManager.GetPlayerTrophy());

        menu.Click("SideMenu/Version");
        Assert.Equal(developer, shell.btnTesting.activeSelf);
        Assert.Equal(developer, menu.Save.TestingEnabled);
        Assert.Equal(developer ? 40 : 0, GameManager.GetPlayerTrophy());
        menu.Click("SideMenu/Version");
        Assert.Equal(developer ? 80 : 0, Preferences.GetInt("TotalTrophies", 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unlock_all_opens_every_mode_only_in_developer_mode(bool developer)
    {
        using var menu = new MenuFixture(developer);
        var shell = menu.Open();
        var save = menu.Save;
        var goldBefore = save.PlayerGold;

        shell.UnlockAll();

        // Without developer mode each of the six modes stays at level 1, as a fresh save has it,
        // and the gold is unchanged.
        var expected = developer ? MConstants.MAX_LEVELS : 1;
        Assert.Equal(developer ? 5000000 : goldBefore, save.PlayerGold);
        Assert.All(new[] { save.LastUnlockedLevel_Mode1, save.LastUnlockedLevel_Mode2, save.LastUnlockedLevel_Mode3,
            save.LastUnlockedLevel_ExpertMode, save.LastUnlockedLevel_FlyingMode, save.LastUnlockedLevel_UnderWaterMode }, l => Assert.Equal(expected, l));
    }

    /// <summary>
    /// Text that is not a number, the empty one included, leaves both level fields at the 3 set
    /// before the menu opened; "12" moves both together.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("twelve", 3)]
    [InlineData("", 3)]
    public void The_developer_level_input_sets_the_campaign_level_only_when_it_is_a_number(string typed, int level)
    {
        using var menu = new MenuFixture(developerMode: true);
        var shell = menu.Open(save =>
        {
            save.currentSelectLevel = 3;
            save.LastUnlockedLevel_Mode1 = 3;
        });
        // Sets the text without raising the field's change event, so the explicit call below is
        // what handles it.
        shell.developerTextInput!.SetTextWithoutNotify(typed);

        shell.OnTextInput();

        Assert.Equal(level, menu.Save.currentSelectLevel);
        Assert.Equal(level, menu.Save.LastUnlockedLevel_Mode1);
    }
}
