/*
 * Drives the duel panel's Profile tab through the real menu and checks what it shows against the
 * saved preferences and the live profile objects. Each test calls Open, which switches the menu to
 * its duel side and clicks the tab, then reads labels through Text. Preferences that the figures
 * depend on are written before Open, so the panel finds them when it is first shown. The second
 * test goes on from typing a name to picking an avatar within one session.
 */
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Storage;
using Wildscope.Game.Duel;
using Wildscope.Game.Tests.Menu;

namespace Wildscope.Game.Tests.Duel;

/// <summary>The duel panel's profile: the figures, the typed name and the avatar grid.</summary>
public sealed class DuelProfileTests : IDisposable
{
    private const string Profile = "Screens/MainMenu/DuelPanel/Profile/";

    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    private void Open()
    {
        // Set before the menu opens, because the tab clicked below sits inside the duel panel.
        GameManager.IsMultiplayerMenu = true;
        _menu.Open();
        _menu.Step();
        _menu.Click("Screens/MainMenu/DuelPanel/TabRow/ProfileTab");
        _menu.Step();
    }

    private string Text(string path) => _menu.Ui.TextOf(MenuFixture.Path(Profile + path));

    [Theory]
    [InlineData(-1, -1, "0", "0")]
    [InlineData(-1, 1, "1", "0")]
    [InlineData(1, 1, "2", "50")]
    [InlineData(2, 1, "3", "66.66666666666666")]
    public void The_figures_count_the_duels_won_and_lost(int wins, int losses, string matches, string rate)
    {
        // A negative count leaves its key unwritten, so the -1 rows check how a missing key reads:
        // with neither key saved, both matches and rate are 0. With 2 wins and 1 loss the panel
        // shows 3 matches and 2 / 3 * 100 = 66.66666666666666, unrounded.
        if (wins >= 0) Preferences.SetInt(GameManager.WinKey, wins);
        if (losses >= 0) Preferences.SetInt(GameManager.Lose, losses);
        Preferences.SetInt(GameManager.PLAYER_BRAIN, 4);
        Open();
        Assert.Equal((matches, rate, "4"), (Text("ProfileView/Matches"), Text("ProfileView/WinRate"), Text("ProfileView/BrainShots")));
        // The rate, however many digits it has, reads whole on its line.
        var figure = _menu.Ui.Find(MenuFixture.Path(Profile + "ProfileView/WinRate")).GetComponent<Engine.UI.Text>()!;
        Assert.True(figure.preferredWidth <= figure.rectTransform.rect.width, $"the win rate {rate} is {figure.preferredWidth} wide in a {figure.rectTransform.rect.width} label");
    }

    [Fact]
    public void A_typed_name_is_kept_at_16_characters_when_enter_ends_it_and_an_avatar_changes_the_card_at_once()
    {
        Open();
        Assert.Equal("Guest1275", Text("ProfileView/PlayerCard/Name"));
        // Any text left in the field would use up part of the 16 characters, so it is emptied
        // first.
        EngineObject.FindObjectOfType<KVPlayerProfile>()!.playerNameInputFiled!.SetTextWithoutNotify("");
        _menu.Click(Profile + "ProfileView/Name");
        _menu.Ui.Type("TheLongestHunterName");
        _menu.Ui.Tap(KeyCode.Return);
        _menu.Step();
        // The typed text has 20 characters; the last four, "Name", are dropped.
        Assert.Equal("TheLongestHunter", GameManager.GetPlayerName());
        Assert.Equal("TheLongestHunter", Text("ProfileView/PlayerCard/Name"));

        _menu.Click(Profile + "ProfileView/ChangeAvatar");
        Assert.True(_menu.Ui.Find(MenuFixture.Path(Profile + "AvatarGrid")).activeInHierarchy);
        Assert.Equal(12, _menu.Ui.Find(MenuFixture.Path(Profile + "AvatarGrid/Cells")).transform.childCount);
        _menu.Click(Profile + "AvatarGrid/Cells/Avatar 5");

        Assert.Equal(5, GameManager.GetPlayerAvatar());
        Assert.True(_menu.Ui.Find(MenuFixture.Path(Profile + "ProfileView")).activeInHierarchy);
        var card = KVLeaderBoardManager.instance!.kVPlayerInfo[0]!;
        Assert.Same(PlayerDataController.Instance!.avatarSprites[5], card.playerAwatarIcon!.sprite);
        // The card is updated in place: the change of avatar adds no second card to the list.
        Assert.Single(KVLeaderBoardManager.instance.kVPlayerInfo);
        var profile = EngineObject.FindObjectOfType<KVPlayerProfile>()!;
        // Collects the index of each cell whose selection mark is on. Exactly [5] proves both that
        // the new cell is marked and that no earlier mark was left behind.
        Assert.Equal([5], profile.avtarItemsList.Select((c, i) => (c, i)).Where(p => p.c.selectedObject!.activeSelf).Select(p => p.i));
    }
}
