/*
 * Builds the duel's search screen and result screen as inactive object trees under a given root.
 * Each public method lays out a cover and puts one controller component on it, KVMTMainUI or
 * KVMTGameOver, then hands that component the texts, images, cards and sounds it will drive.
 * Nothing is looked up by name here: the controllers reach their parts through the fields assigned
 * during building. Both methods share the small helpers for labels and the pot, so the screens
 * keep one look.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Duel;

namespace Wildscope.Content.Duel;

/// <summary>
/// The duel's two full screens: the opponent search (both cards, the arena's picture and the pot) and the result
/// (the summary of five rounds with its countdown, then the winner view with the pot and CONTINUE).
/// </summary>
internal static class DuelScreensBuilder
{
    private static readonly Color Backdrop = DuelHudBuilder.Backdrop;
    private static readonly Color Row = new(1f, 1f, 1f, 0.08f);
    private static readonly Color Accent = new(0.96f, 0.62f, 0.16f);
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);
    /// <summary>
    /// The cards mirror each other about the centre; both the search screen and the winner view use
    /// these places, so a change moves the cards in both.
    /// </summary>
    private static readonly Vector2 Left = new(-360f, -10f);
    private static readonly Vector2 Right = new(360f, -10f);
    private static readonly Vector2 TitleAt = new(0f, 250f);
    /// <summary>
    /// The round rows reach 280 units from the centre, which leaves 130 to a card's middle. At a
    /// scale of 0.8, a centred card up to 325 units wide clears them.
    /// </summary>
    private const float SummaryCardX = 410f;
    private const float SummaryCardScale = 0.8f;

    /// <summary>
    /// Returns the screen switched off; the caller has to activate it to show it.
    /// </summary>
    public static GameObject Search(RectTransform root)
    {
        var screen = UiBuild.Cover(root, "SearchScreen", Backdrop);
        var search = screen.gameObject.AddComponent<KVMTMainUI>();
        // The titles stand below the banner ad across the top of the screen.
        search.tourHeadingImage = UiBuild.Image(screen, "TourHeading", UiBuild.Centre, new Vector2(520f, 70f), TitleAt, null, Color.white);
        // Created after the heading image at the same spot, so the text lies over the picture.
        Label(screen, "Title", new Vector2(520f, 60f), TitleAt, "DUEL", 40, Color.white).fontStyle = FontStyle.Bold;
        search.TourImage = UiBuild.Image(screen, "TourImage", UiBuild.Centre, new Vector2(320f, 190f), new Vector2(0f, 120f), null, Color.white);
        search.playerOneInfo = DuelCardBuilder.Place(screen, "PlayerCard", UiBuild.Centre, Left, opponent: false);
        search.playerTwoInfo = DuelCardBuilder.Place(screen, "OpponentCard", UiBuild.Centre, Right, opponent: true);
        Label(screen, "Versus", new Vector2(200f, 80f), new Vector2(0f, -40f), "VS", 64, Accent).fontStyle = FontStyle.Bold;
        search.pTotalCoinAnim = Pot(screen, new Vector2(0f, -160f));
        search.audioSource = screen.gameObject.AddComponent<AudioSource>();
        // Without this the source would start by itself when the screen is activated.
        search.audioSource.playOnAwake = false;
        search.foundPlayerAudio = Sounds.GameSounds.Create(Sounds.SoundKind.ThermalOn);
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }

    /// <summary>
    /// Builds two layers over one backdrop, the summary active and the winner view inactive, so
    /// that activating the returned screen shows the summary first.
    /// </summary>
    public static GameObject Result(RectTransform root)
    {
        var screen = UiBuild.Cover(root, "ResultPanel", Backdrop);
        var result = screen.gameObject.AddComponent<KVMTGameOver>();
        var ladder = DuelMeta.Leagues();
        // Both trophy figures come from the one ladder object, so gains and losses belong to the
        // same set of leagues.
        result.winTrophies = ladder.winTrophies;
        result.lossTrophies = ladder.lossTrophies;

        // The cover is fully transparent: it lets the backdrop show through while still spanning
        // the screen as the area to click.
        var summary = UiBuild.Cover(screen, "Summary", new Color(0f, 0f, 0f, 0f));
        // A click anywhere on the summary skips its countdown.
        summary.gameObject.AddComponent<Button>().onClick.AddListener(result.OnSkipAnim);
        result.roundSummaryUI = summary.gameObject;
        // As on the search screen: the arena's heading behind the title, below the banner, and its picture under both.
        result.tourHeadingImage = UiBuild.Image(summary, "TourHeading", UiBuild.Centre, new Vector2(440f, 64f), TitleAt, null, Color.white);
        Label(summary, "Title", new Vector2(600f, 60f), TitleAt, "MATCH SUMMARY", 40, Color.white).fontStyle = FontStyle.Bold;
        // The cards beside the rounds, a size smaller, so that both stay whole on a narrower window (5:4) too.
        result.playerOneInfo1 = DuelCardBuilder.Place(summary, "PlayerCard", UiBuild.Centre, new Vector2(-SummaryCardX, 0f), opponent: false);
        result.playerTwoInfo1 = DuelCardBuilder.Place(summary, "OpponentCard", UiBuild.Centre, new Vector2(SummaryCardX, 0f), opponent: true);
        // Only x and y shrink; both cards take the same vector, so they stay equal in size.
        result.playerOneInfo1.transform.localScale = result.playerTwoInfo1.transform.localScale = new Vector3(SummaryCardScale, SummaryCardScale, 1f);
        // The summary's cards carry no gold: the pot is settled in the winner view.
        result.playerOneInfo1.pCoinAnim!.gameObject.SetActive(false);
        result.playerTwoInfo1.pCoinAnim!.gameObject.SetActive(false);
        result.TourImage = UiBuild.Image(summary, "TourImage", UiBuild.Centre, new Vector2(128f, 72f), new Vector2(0f, 180f), null, Color.white);
        // Five rows are what the layout holds: the last spans -132 to -192 and the totals bar
        // begins at -210, so a sixth, centred at -230, would cover the bar.
        result.kVMTRoundItems = new KVMTRoundItem?[5];
        for (var i = 0; i < result.kVMTRoundItems.Length; i++)
            result.kVMTRoundItems[i] = RoundRow(summary, i);
        var totals = UiBuild.Image(summary, "Totals", UiBuild.Centre, new Vector2(560f, 56f), new Vector2(0f, -238f), null, new Color(1f, 1f, 1f, 0.16f));
        // The bar takes no pointer hits, leaving clicks on it to the summary's skip button.
        totals.raycastTarget = false;
        result.playerScoreText = Label(totals, "PlayerScore", new Vector2(160f, 50f), new Vector2(-190f, 0f), "0", 34, Color.white);
        Label(totals, "Total", new Vector2(200f, 50f), Vector2.Zero, "TOTAL", 28, Accent);
        result.aiScoreText = Label(totals, "AiScore", new Vector2(160f, 50f), new Vector2(190f, 0f), "0", 34, Color.white);
        // Starts empty; the result component holds the text and can fill it in.
        result.skipInfoText = Label(summary, "SkipInfo", new Vector2(500f, 44f), new Vector2(0f, -310f), "", 28, Color.white);

        var winner = UiObject.Create("WinnerView", screen);
        winner.Stretch();
        result.WinnerUI = winner.gameObject;
        Label(winner, "Title", new Vector2(600f, 60f), TitleAt, "RESULT", 40, Color.white).fontStyle = FontStyle.Bold;
        result.playerOneInfo = DuelCardBuilder.Place(winner, "PlayerCard", UiBuild.Centre, Left, opponent: false);
        result.playerTwoInfo = DuelCardBuilder.Place(winner, "OpponentCard", UiBuild.Centre, Right, opponent: true);
        // The pot sits midway between the two cards, whose centres are also at height -10.
        result.pTotalCoinAnim = Pot(winner, new Vector2(0f, -10f));
        var face = UiBuild.Image(winner, "Continue", UiBuild.Centre, new Vector2(280f, 70f), new Vector2(0f, -280f),
            SpriteShapes.RoundedRectangle(64, 64, 12, Color.white), new Color(0.27f, 0.62f, 0.25f));
        UiBuild.Button(face, result.Continue, "CONTINUE", 30, Color.white, FontStyle.Bold);
        // CONTINUE starts hidden on its own, apart from the winner view, so showing that view
        // doesn't yet offer the button; btnExitGame is the handle for revealing it.
        face.gameObject.SetActive(false);
        result.btnExitGame = face.gameObject;
        winner.gameObject.SetActive(false);

        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }

    /// <summary>
    /// Builds one row of the summary and returns the component that holds its texts and picture.
    /// The index counts from zero, while the object's name counts from one.
    /// </summary>
    private static KVMTRoundItem RoundRow(Component parent, int index)
    {
        // Rows are 60 high and 68 apart, leaving gaps of 8: index 0 is centred at 110, index 2 at
        // -26 and index 4 at -162.
        var row = UiBuild.Image(parent, "Round" + (index + 1), UiBuild.Centre, new Vector2(560f, 60f), new Vector2(0f, 110f - index * 68f), null, Row);
        row.raycastTarget = false;
        var item = row.gameObject.AddComponent<KVMTRoundItem>();
        item.playerScoreText = Label(row, "PlayerScore", new Vector2(120f, 50f), new Vector2(-210f, 0f), "0", 30, Color.white);
        item.roundAnimalImage = UiBuild.Image(row, "Animal", UiBuild.Centre, new Vector2(80f, 56f), new Vector2(-80f, 0f), null, Color.white);
        item.roundAnimalImage.raycastTarget = false;
        item.roundText = Label(row, "Round", new Vector2(160f, 50f), new Vector2(40f, 0f), "", 26, Accent);
        item.aiScoreText = Label(row, "AiScore", new Vector2(120f, 50f), new Vector2(210f, 0f), "0", 30, Color.white);
        return item;
    }

    /// <summary>
    /// Returns the number animator inside the frame rather than the frame, as the screens only need
    /// to drive the figure.
    /// </summary>
    private static Game.Core.Presentation.NumberAnimatorScript Pot(Component parent, Vector2 position)
    {
        var pot = UiBuild.Image(parent, "Pot", UiBuild.Centre, new Vector2(260f, 60f), position,
            SpriteShapes.RoundedRectangle(64, 64, 14, Color.white, 2, Gold), new Color(0f, 0f, 0f, 0.6f));
        pot.raycastTarget = false;
        return GoldDisplayBuilder.CreateFramedNumberAnimator(pot, "PotGold");
    }

    /// <summary>
    /// Fixes the anchor to the centre, so each position is an offset from the parent's middle.
    /// </summary>
    private static Text Label(Component parent, string name, Vector2 size, Vector2 position, string content, int fontSize, Color colour) =>
        DuelHudBuilder.Label(parent, name, UiBuild.Centre, size, position, content, fontSize, colour);
}
