/*
 * Loads the authored notification texts once, then feeds hand-written JSON to
 * NotificationTexts.Parse for the other cases. The JSON is joined from the Chest and Item
 * fragments, so each case can spoil or leave out one entry while the rest stays valid. A refusal
 * is read from the ContentDataException through its File, its Entry path and a piece of its
 * Message.
 */
using System.Text;
using Wildscope.Content.Loading;
using Wildscope.Content.Menu;

namespace Wildscope.Content.Tests.Menu;

/// <summary>The reminders' texts as authored, and damaged ones refused with the entry named.</summary>
public sealed class NotificationTextsTests
{
    private const string Chest = "\"chest\": {\"title\": \"Wildscope\", \"description\": \"Your chest is ready.\"}";
    private const string Item = "{\"gameTitle\": \"Wildscope\", \"nt_message\": \"Come back!\", \"nt_smallIcon\": \"icon_0\", \"nt_largeIcon\": \"icon_1\"}";

    private static NotificationTexts.Texts Parse(string json) => NotificationTexts.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json)));

    [Fact]
    public void The_authored_texts_hold_both_reminders_and_the_chests()
    {
        var texts = NotificationTexts.Load();
        Assert.NotNull(texts.DailyReward);
        Assert.NotNull(texts.ComeBack);
        // The two reminders must say different things, so one text pasted into both entries fails
        // here.
        Assert.NotEqual(texts.DailyReward!.nt_message, texts.ComeBack!.nt_message);
        Assert.False(string.IsNullOrWhiteSpace(texts.ChestDescription));
    }

    [Fact]
    public void A_reminder_left_out_is_unset()
    {
        // The chest has to be present, since a file without one is refused, as the last damaged
        // case below shows; a missing reminder gives null instead.
        var texts = Parse("{" + Chest + ", \"dailyReward\": " + Item + "}");
        Assert.Equal("Come back!", texts.DailyReward!.nt_message);
        Assert.Null(texts.ComeBack);
    }

    [Theory]
    [InlineData("{" + Chest + ", \"comeBack\": {\"gameTitle\": \"W\", \"nt_message\": \" \", \"nt_smallIcon\": \"a\", \"nt_largeIcon\": \"b\"}}", "comeBack.nt_message", "is empty")]
    [InlineData("{" + Chest + ", \"dailyReward\": {\"gameTitle\": \"W\", \"nt_message\": \"m\", \"nt_smallIcon\": \"../x\", \"nt_largeIcon\": \"b\"}}", "dailyReward.nt_smallIcon", "not an icon name")]
    [InlineData("{\"chest\": {\"title\": \"\", \"description\": \"d\"}}", "chest.title", "is empty")]
    [InlineData("{\"dailyReward\": " + Item + "}", "$", "")]
    public void Damaged_texts_are_refused_naming_the_file_and_the_entry(string json, string entry, string problem)
    {
        var e = Assert.Throws<ContentDataException>(() => Parse(json));
        Assert.Equal(NotificationTexts.FileName, e.File);
        // An entry of "$" skips the path check, and its empty problem is contained in any message,
        // so the case without a chest checks the exception's type and file name alone.
        if (entry != "$") Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Message);
    }
}
