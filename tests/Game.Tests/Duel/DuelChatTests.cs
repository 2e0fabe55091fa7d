/*
 * Checks when the duel's chat boxes appear, what they show and when they go. Most tests use Start,
 * which opens the match and then fixes the draw that decides whether the bot reacts; the last one
 * sets its draws before opening, because the phrase for the first turn is drawn while the match
 * starts. Messages are sent through KVChatManager or caused by clicks and shots, then time is run
 * and the boxes are looked up by their path under Chat.
 */
using Wildscope.Content.Pictures;
using Wildscope.Game.Duel;

namespace Wildscope.Game.Tests.Duel;

/// <summary>The duel chat: the player's posts and the bot's reactions, by the draw.</summary>
public sealed class DuelChatTests : IDisposable
{
    private const string Chat = "DuelHUD/Chat/";

    private readonly DuelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private KVChatManager Start(int reactionDraw)
    {
        _stage.Start();
        _stage.Random.Ints = (min, max) => max == 500 ? reactionDraw : min;
        return KVChatManager.instance!;
    }

    [Theory]
    [InlineData(251, true)]
    [InlineData(250, false)]
    public void The_bot_reacts_a_second_later_only_when_the_draw_is_above_250_and_the_box_fades_after_2_s(int draw, bool reacts)
    {
        var chat = Start(draw);
        // A phrase and an emoji go to separate boxes, so two messages in a row can both be on
        // show.
        chat.SendAIChatMessage(TEXTS.NICE_SHOT);
        chat.SendAIChatMessage(EMOGI.WEEPING);

        // Seven frames of 0.125 s stop one frame short of the second; the next 0.125 s completes
        // it.
        _stage.RunSeconds(0.875);
        Assert.False(_stage.Shown(Chat + "OpponentPhrase"));
        _stage.RunSeconds(0.125);
        Assert.Equal(reacts, _stage.Shown(Chat + "OpponentPhrase"));
        Assert.Equal(reacts, _stage.Shown(Chat + "OpponentEmoji"));
        if (!reacts) return;
        Assert.Equal("NICE SHOT!", _stage.Ui.TextOf(Chat + "OpponentPhrase/Words"));
        // The enum value serves as the index into the pictures, so the order of ChatPictures.Emoji
        // has to match that of EMOGI.
        Assert.Same(ChatPictures.Emoji[(int)EMOGI.WEEPING], chat.OpponetEmogiChatBox!.chatIcon!.sprite);

        _stage.RunSeconds(2);
        Assert.False(_stage.Shown(Chat + "OpponentPhrase"));
    }

    [Fact]
    public void An_inactive_chat_ignores_reactions()
    {
        // A draw of 499 would make an active chat react, so silence can only come from its being
        // inactive.
        var chat = Start(499);
        chat.gameObject.SetActive(false);
        chat.SendAIChatMessage(TEXTS.WOW);
        // Switching the chat on again before the wait gives a message that was merely held back
        // the chance to show up.
        chat.gameObject.SetActive(true);
        _stage.RunSeconds(1.5);
        Assert.False(_stage.Shown(Chat + "OpponentPhrase"));
    }

    [Fact]
    public void A_clicked_phrase_shows_in_the_players_box()
    {
        Start(0);
        _stage.Ui.Click(Chat + "ChatButton");
        Assert.True(_stage.Shown(Chat + "ChatPanel"));
        Assert.Equal(5, _stage.Ui.Find(Chat + "ChatPanel/Emoji").transform.childCount);

        // The phrase is picked by position, the third child, and its name is read from the
        // hierarchy to build the path for the click.
        _stage.Ui.Click(Chat + "ChatPanel/Phrases/" + _stage.Ui.Find(Chat + "ChatPanel/Phrases").transform.GetChild(2).gameObject.name);

        Assert.True(_stage.Shown(Chat + "PlayerPhrase"));
        Assert.Equal("THANKS!", _stage.Ui.TextOf(Chat + "PlayerPhrase/Words"));
        Assert.False(_stage.Shown(Chat + "OpponentPhrase"));
    }

    [Fact]
    public void In_a_match_the_bot_wishes_luck_when_the_players_turn_starts_and_answers_organ_hits_from_either_side()
    {
        // Every reaction draw is above 250, and the turn start's draw (0 to 99) picks the phrase.
        _stage.Random.Ints = (min, max) => max == 500 ? 499 : max == 100 ? 99 : min;
        _stage.Open();
        _stage.StepUntil(() => _stage.Turns.isGameStarted, 100);
        _stage.RunUntilAllLoaded();
        _stage.Freeze();

        _stage.RunSeconds(1);
        Assert.True(_stage.Shown(Chat + "OpponentPhrase"), "the bot said nothing when the player's turn started");
        Assert.Equal("GOOD LUCK!", _stage.Ui.TextOf(Chat + "OpponentPhrase/Words"));
        // The greeting has to be gone first, or the wait after the head shot would end at once on
        // the old phrase.
        _stage.RunSeconds(2);
        Assert.False(_stage.Shown(Chat + "OpponentPhrase"));

        // The player's head shot: NICE SHOT a second later.
        _stage.FireAt(_stage.Zone(Wildscope.Game.Hunt.AnimalLocationDamage.BodyParts.Head), player: true);
        _stage.StepUntil(() => _stage.Shown(Chat + "OpponentPhrase"), 40);
        Assert.Equal("NICE SHOT!", _stage.Ui.TextOf(Chat + "OpponentPhrase/Words"));

        // The bot's own turn: it aims at an organ (the draw is above 200) and, hitting it, shows its cool face.
        _stage.Turns.EndPlayerTurn();
        _stage.StepUntil(() => _stage.Shown(Chat + "OpponentEmoji"), 120);
        Assert.Same(ChatPictures.Emoji[(int)EMOGI.COOL], KVChatManager.instance!.OpponetEmogiChatBox!.chatIcon!.sprite);
    }
}
