/*
 * Builds the duel canvas and stores its widgets in GameManager's fields, through which the match
 * can update them. Place comes first: it makes the event system, the canvas and the GamePlayUI
 * group with score bar, turn banner and pop-ups, then returns the canvas root. That root goes to
 * PlaceCovers, which adds the chat, loading cover, search and result after whatever was placed in
 * between. GamePlayUI starts inactive, so nothing in it shows until match.gamePlayUI is switched
 * on.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Core.Presentation;
using Wildscope.Game.Duel;

namespace Wildscope.Content.Duel;

/// <summary>
/// The duel's screen, less the scopes: the score bar (both totals and "Round: n/5"), the turn banner, both sides'
/// score pop-ups, the loading backdrop with its failure notice, the opponent search and the result. Everything is
/// wired into the match manager.
/// </summary>
internal static class DuelHudBuilder
{
    public const string CanvasName = "DuelHUD";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color Panel = new(0f, 0f, 0f, 0.55f);
    /// <summary>The full-screen covers (loading, search, result): solid, so nothing of the match behind shows or takes a click.</summary>
    internal static readonly Color Backdrop = new(0.05f, 0.07f, 0.06f, 1f);
    /// <summary>
    /// DuelCardBuilder holds the same two side colours in fields of its own, so a change here does
    /// not reach the cards.
    /// </summary>
    private static readonly Color PlayerColour = new(0.55f, 0.95f, 0.45f);
    private static readonly Color OpponentColour = new(1f, 0.5f, 0.4f);
    private static readonly Color Accent = new(0.96f, 0.62f, 0.16f);

    public static RectTransform Place(GameManager match)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObject.CreateCanvas(CanvasName, 10);
        ReferenceLayoutFit.On(canvas);
        var root = canvas.rectTransform;

        var play = UiObject.Create("GamePlayUI", root);
        play.Stretch();
        match.gamePlayUI = play.gameObject;
        ScoreBar(match, play);
        Banner(match, play);
        // Passed as out arguments, scoreTextAnimP1 and scoreTextAnimP2 have to stay fields; a
        // property would not compile.
        match.turnScoreAnimationP1 = Popup(play, "PlayerScorePopup", PlayerColour, out match.scoreTextAnimP1);
        match.turnScoreAnimationP2 = Popup(play, "OpponentScorePopup", OpponentColour, out match.scoreTextAnimP2);
        play.gameObject.SetActive(false);
        return root;
    }

    /// <summary>The panels above the scopes: the backdrop, the search and the result.</summary>
    public static void PlaceCovers(GameManager match, RectTransform root)
    {
        // Added to the root rather than to GamePlayUI, so hiding that group leaves the chat alone,
        // and added before the covers, so that they come later among the root's children.
        DuelChatBuilder.Place(root);
        var loading = UiBuild.Cover(root, "LoadingBg", Backdrop);
        Label(loading, "Title", UiBuild.Centre, new Vector2(900f, 60f), new Vector2(0f, 30f), "LOADING THE MATCH...", 34, Color.white);
        // The notice is a child of the loading cover, so it shows only when both are active.
        match.loadFailedText = Label(loading, "Notice", UiBuild.Centre, new Vector2(1000f, 50f), new Vector2(0f, -40f), "", 24, Accent);
        match.loadFailedText.gameObject.SetActive(false);
        loading.gameObject.SetActive(false);
        match.loadingBg = loading.gameObject;

        match.gameStartUI = DuelScreensBuilder.Search(root);
        match.gameWin = DuelScreensBuilder.Result(root);
    }

    private static void ScoreBar(GameManager match, RectTransform play)
    {
        var bar = UiBuild.Image(play, "ScoreBar", Top, new Vector2(1280f, 76f), new Vector2(0f, -38f), null, Panel);
        bar.raycastTarget = false;
        // Across the whole width, the names and scores at its ends, on a window wider than 16:9 too.
        bar.rectTransform.anchorMin = new Vector2(0f, 1f);
        bar.rectTransform.anchorMax = new Vector2(1f, 1f);
        // With the anchors stretched, this width is added to the parent's: the 1280 set above
        // would make the bar 2880 wide on a 1600 canvas, so it goes back to 0.
        bar.rectTransform.sizeDelta = new Vector2(0f, 76f);
        // Both names are written once, here; the two scores and the round are kept in match so
        // they can be rewritten.
        Label(bar, "PlayerName", TopLeft, new Vector2(360f, 30f), new Vector2(200f, -20f), GameManager.GetPlayerName(), 22, PlayerColour);
        match.playerScoreText = Label(bar, "PlayerScore", TopLeft, new Vector2(360f, 40f), new Vector2(200f, -54f), "0", 34, Color.white);
        Label(bar, "OpponentName", TopRight, new Vector2(360f, 30f), new Vector2(-200f, -20f), GameManager.AiName, 22, OpponentColour);
        match.aiScoreText = Label(bar, "OpponentScore", TopRight, new Vector2(360f, 40f), new Vector2(-200f, -54f), "0", 34, Color.white);
        match.roundText = Label(bar, "Round", Top, new Vector2(400f, 50f), new Vector2(0f, -38f), "", 30, Accent);
    }

    private static void Banner(GameManager match, RectTransform play)
    {
        var banner = UiBuild.Image(play, "TurnBanner", Top, new Vector2(560f, 64f), new Vector2(0f, -130f),
            SpriteShapes.RoundedRectangle(64, 64, 12, Color.white), Panel);
        banner.raycastTarget = false;
        match.turnStateText = Label(banner, "TurnState", UiBuild.Centre, new Vector2(540f, 56f), Vector2.Zero, "", 34, Color.white);
        banner.gameObject.AddComponent<SelfDeactivator>().timeToDecative = 2.5f;
        banner.gameObject.SetActive(false);
        match.turnUIObject = banner.gameObject;
    }

    /// <summary>
    /// Makes one side's score pop-up. The object is the result and its text comes out through
    /// label, so the match can set the points and show the pop-up separately. Both sides' pop-ups
    /// sit at the screen centre, told apart by colour.
    /// </summary>
    private static GameObject Popup(RectTransform play, string name, Color colour, out Text? label)
    {
        var popup = UiObject.Create(name, play);
        popup.Place(UiBuild.Centre, UiBuild.Centre, UiBuild.Centre, new Vector2(240f, 70f), Vector2.Zero);
        label = Label(popup, "Points", UiBuild.Centre, new Vector2(240f, 70f), Vector2.Zero, "", 52, colour);
        label.fontStyle = FontStyle.Bold;
        var punch = popup.gameObject.AddComponent<TweenAnimation>();
        punch.kind = TweenAnimationKind.PunchScale;
        // Punches x and y and leaves z alone. The punch takes 0.5 s of the 1.5 s on the pop-up's
        // timer, which leaves about a second to read the figure.
        punch.endValue = new Vector3(0.5f, 0.5f, 0f);
        punch.duration = 0.5f;
        punch.target = popup.transform;
        popup.gameObject.AddComponent<SelfDeactivator>().timeToDecative = 1.5f;
        popup.gameObject.SetActive(false);
        return popup.gameObject;
    }

    /// <summary>
    /// Shared with DuelCardBuilder. The text takes no pointer, so it does not block a click on what
    /// lies beneath; callers that want bold set it afterwards.
    /// </summary>
    public static Text Label(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string content, int fontSize, Color colour) =>
        UiBuild.Label(parent, name, anchor, size, position, content, fontSize, colour, FontStyle.Normal, TextAnchor.MiddleCenter, takesPointer: false);
}
