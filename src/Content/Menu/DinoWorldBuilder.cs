/*
 * Fills the tab with a title and a centred row of level cards. Fill puts KVDinoWorld on the tab,
 * loads the cards with the one unlock count they share, and works out each position; Card builds
 * the card's widgets and hands them to its LevelUIItem, whose methods answer the buttons.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>The dinosaur-world tab: its header and a row of cards, one per authored dinosaur level.</summary>
internal static class DinoWorldBuilder
{
    private const float CardWidth = 190f;

    public static void Fill(RectTransform tab, Image header, Sprite shown, Sprite hidden)
    {
        var world = tab.gameObject.AddComponent<KVDinoWorld>();
        world.tabImage = header;
        // The order matters to whoever indexes this array: shown is 0 and hidden is 1.
        world.imageSprites = [shown, hidden];
        Label(tab, "Title", "DINO WORLD", 40, new Vector2(0.5f, 1f), new Vector2(600f, 56f), new Vector2(0f, -40f), Accent, FontStyle.Bold);

        var (needed, cards) = DinoWorldCards.Load();
        var row = UiObject.Create("Cards", tab);
        row.Place(Centre, Centre, Centre, new Vector2(1240f, 400f), new Vector2(0f, -30f));
        // Half the row's span to the left of centre. The step is 202, so six cards would run from
        // -505 to 505, with outer edges at 600 inside the row's half width of 620. A single card
        // sits at 0, and an empty list draws none.
        var first = -(cards.Count - 1) * (CardWidth + 12f) * 0.5f;
        for (var i = 0; i < cards.Count; i++)
            Card(row, cards[i].LevelId, cards[i].Row, needed, new Vector2(first + i * (CardWidth + 12f), 0f));
    }

    private static void Card(RectTransform row, int levelId, KVLevelDetails details, int needed, Vector2 at)
    {
        var card = Box(row, "Card" + levelId, MenuWidgets.Centre, new Vector2(CardWidth, 400f), at, MenuWidgets.SolidPanel);
        // The card stays off while LevelUIItem is added and filled, so the component does not come
        // alive with its widgets and level data still missing. Set new fields before the card is
        // switched on at the end.
        card.gameObject.SetActive(false);
        var item = card.gameObject.AddComponent<LevelUIItem>();
        item.levelId = levelId;
        item.levelReward = details.reward;
        item.levelDetails = details;
        item.totalLevelsToUnlock = needed;
        Label(card, "Level", "LEVEL " + levelId, 20, new Vector2(0.5f, 1f), new Vector2(CardWidth, 30f), new Vector2(0f, -24f), Accent, FontStyle.Bold);
        item.targetImage = Picture(card, "TargetImage", new Vector2(0.5f, 1f), 140f, new Vector2(0f, -120f));
        item.targetNameText = Label(card, "TargetNameText", details.type, 20, new Vector2(0.5f, 0f), new Vector2(CardWidth, 30f), new Vector2(0f, 188f), Cream, FontStyle.Bold);
        // Each card gets both the play and the video button; nothing here picks between them.
        item.btnPlay = Button(card, "Play", "PLAY", new Vector2(0.5f, 0f), new Vector2(150f, 52f), new Vector2(0f, 110f), Go, item.OnLevelClick, 22);
        item.btnByAds = Button(card, "PlayByVideo", "VIDEO: PLAY", new Vector2(0.5f, 0f), new Vector2(160f, 48f), new Vector2(0f, 50f), Accent,
            item.OnByWathingAd, 18);
        var info = UiObject.Create("DinoLockInfo", card);
        info.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), MenuWidgets.Centre, new Vector2(CardWidth, 24f), new Vector2(0f, 152f));
        // The item holds the group as well as the label inside it, so the line can be hidden as a
        // whole while its text, empty for now, is set separately.
        item.dinoLockInfo = info.gameObject;
        item.dinloLevelsLeft = Label(info, "LevelsLeft", "", 13, MenuWidgets.Centre, new Vector2(CardWidth, 24f), Vector2.Zero, Gold);
        card.gameObject.SetActive(true);
    }
}
