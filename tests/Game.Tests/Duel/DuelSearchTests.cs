/*
 * Checks the search screen that covers a duel scene until the match is handed over. One test looks
 * at how it blocks the HUD behind it; the other steps the scene frame by frame and counts frames,
 * so that the flips, the pot and the hand-over are pinned to exact times. The opponent's details
 * and the random draws are set before the scene opens, since the search works from them. Both
 * tests use Open and not Start, which would run on until the match has begun.
 */
using Wildscope.Game.Duel;

namespace Wildscope.Game.Tests.Duel;

/// <summary>The opponent search that opens a duel scene.</summary>
public sealed class DuelSearchTests : IDisposable
{
    private const string Opponent = "DuelHUD/SearchScreen/OpponentCard";
    private const string Pot = "DuelHUD/SearchScreen/Pot";

    private readonly DuelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_search_screen_is_solid_over_the_chat_button_and_takes_its_click()
    {
        _stage.Open();
        _stage.Step(2);
        const string chat = "DuelHUD/Chat/ChatButton";
        var screen = _stage.Match.gameStartUI!;
        Assert.True(screen.activeInHierarchy);
        Assert.True(_stage.Shown(chat), "the chat button is not up behind the search");
        Assert.Equal(1f, screen.GetComponent<Engine.UI.Image>()!.color.a);
        // Asks what a pointer at the button's place would really hit. Being shown is not enough to
        // be clickable: the topmost object there has to belong to the search screen.
        var over = _stage.Ui.ObjectOver(chat);
        Assert.True(over is not null && over.transform.IsChildOf(screen.transform), $"the chat button is reached through the search ({over?.name})");
        _stage.Ui.Click(chat);
        _stage.Step();
        Assert.False(_stage.Shown("DuelHUD/Chat/ChatPanel"));
    }

    [Theory]
    [InlineData(false, KVMTMainUI.Searching)]
    [InlineData(true, KVMTMainUI.Connecting)]
    public void The_search_flips_for_5_s_then_shows_the_opponent_and_hands_over_9_5_s_and_a_frame_after_it_starts(bool challenged, string searching)
    {
        GameManager.isChallenged = challenged;
        GameManager.AiName = "Rowan";
        GameManager.AIAvatarId = 7;
        GameManager.AITrophies = 9;
        var draw = 0;
        // Draws bounded by the number of avatars count up 0, 1, 2 and round again, while other
        // draws give their lowest value. With the lowest value throughout, each flip would draw
        // the same picture and the check for changing pictures could not pass.
        _stage.Random.Ints = (min, max) => max == Content.Pictures.AvatarPictures.Count ? draw++ % max : min;
        _stage.Open();
        var search = _stage.Match.gameStartUI!.GetComponent<KVMTMainUI>()!;
        var icon = search.playerTwoInfo!.playerAwatarIcon!;
        var avatars = PlayerDataController.Instance!.avatarSprites;
        Assert.True(avatars.Length >= 12);

        // The first frame after the screen starts shows the searching mark; the next names the search.
        _stage.Step(2);
        Assert.True(_stage.Shown(Opponent + "/Searching"));
        Assert.Equal(searching, _stage.Ui.TextOf(Opponent + "/Name"));
        // Counts the two frames already stepped, so that the total below runs from the opening of
        // the scene.
        var frames = 2;
        var pictures = new HashSet<object?>();
        var potSeen = false;
        // Ends on the very frame of the last flip, so the checks after it see the opponent as
        // first shown.
        while (search.FlipCount < KVMTMainUI.Flips)
        {
            potSeen |= _stage.Shown(Pot);
            pictures.Add(icon.sprite);
            _stage.Step();
            frames++;
        }
        Assert.True(pictures.Count > 1, "the opponent's picture never changed");
        // The last flip's frame finds the opponent.
        Assert.Equal("Rowan", _stage.Ui.TextOf(Opponent + "/Name"));
        // Picture 7 is the avatar set above and not the next one of the counted draws.
        Assert.Same(avatars[7], icon.sprite);
        Assert.Equal("9", _stage.Ui.TextOf(Opponent + "/Trophies"));
        Assert.False(_stage.Shown(Opponent + "/Searching"));

        // The pot, frame and all, shows only when the stakes move into it, a second after the opponent is found.
        var found = frames;
        // Stays -1 if the pot never shows, which fails the check below.
        var potShown = -1;
        while (_stage.Match.gameStartUI!.activeSelf)
        {
            _stage.Step();
            frames++;
            if (potShown < 0 && _stage.Shown(Pot)) potShown = frames - found;
        }
        Assert.False(potSeen, "the pot showed during the search");
        // One second is 1 / 0.125 = 8 frames.
        Assert.Equal(1 / DuelStage.Frame, potShown);
        // 9.5 / 0.125 = 76 frames, plus the one extra, makes 77. The division is exact because
        // 0.125 is a power of two, so no tolerance is needed.
        Assert.Equal(9.5 / DuelStage.Frame + 1, frames);
        Assert.Equal("1000", _stage.Ui.TextOf(Pot + "/PotGold"));
        Assert.True(_stage.Match.loadingBg!.activeSelf);
    }
}
