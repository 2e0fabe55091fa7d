/*
 * Builds one player card under a given parent and returns its KVPlayerInfo with the widget
 * references filled in. Place makes the frame first, then hangs the avatar, texts, gold display
 * and hidden marks on it and stores them in the component's fields. The name and trophy texts
 * start empty, so whoever receives the card has to fill them. The marks are switched on through
 * the objects kept in coninEffect, winnerObjet and searchAnim.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Pictures;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Duel;

namespace Wildscope.Content.Duel;

/// <summary>
/// A player card as the duel's screens and the menu show it: the avatar in a frame, the name, the trophies, an
/// animated gold display, a coin burst, the winner mark and the searching mark (the last three hidden).
/// </summary>
internal static class DuelCardBuilder
{
    public static readonly Vector2 Size = new(300f, 360f);

    private static readonly Color Frame = new(0.10f, 0.13f, 0.12f, 0.92f);
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);
    private static readonly Color Player = new(0.55f, 0.95f, 0.45f);
    private static readonly Color Opponent = new(1f, 0.5f, 0.4f);

    /// <summary>
    /// The opponent flag sets isRedTeam and picks the colour of the frame's border and the name;
    /// the layout is the same for both sides.
    /// </summary>
    public static KVPlayerInfo Place(Component parent, string name, Vector2 anchor, Vector2 position, bool opponent)
    {
        var face = UiBuild.Image(parent, name, anchor, Size, position,
            SpriteShapes.RoundedRectangle(64, 64, 14, Color.white, 3, opponent ? Opponent : Player), Frame);
        face.raycastTarget = false;
        var card = face.gameObject.AddComponent<KVPlayerInfo>();
        card.isRedTeam = opponent;
        // Shows the first avatar picture until another sprite is set, so the list must not be
        // empty or the index throws.
        card.playerAwatarIcon = UiBuild.Image(face, "Avatar", UiBuild.Centre, new Vector2(150f, 150f), new Vector2(0f, 70f),
            AvatarPictures.All()[0], Color.white);
        card.playerAwatarIcon.raycastTarget = false;
        card.playerNameText = Label(face, "Name", new Vector2(280f, 40f), new Vector2(0f, -30f), 28, opponent ? Opponent : Player);
        card.trophyCountText = Label(face, "Trophies", new Vector2(280f, 34f), new Vector2(0f, -70f), 24, Color.white);
        // Not kept in the card: the star is fixed, while the count beside it changes.
        Label(face, "TrophyIcon", new Vector2(60f, 34f), new Vector2(-70f, -70f), 24, Gold).text = "\u2605";

        var gold = UiObject.Create("Gold", face);
        gold.Place(UiBuild.Centre, UiBuild.Centre, UiBuild.Centre, new Vector2(240f, 44f), new Vector2(0f, -120f));
        card.pCoinAnim = GoldDisplayBuilder.CreateNumberAnimator(gold);

        // The prize ring stays below the trophy count and left of the gold figure, which grows leftwards.
        var burst = UiBuild.Image(face, "CoinEffect", UiBuild.Centre, new Vector2(76f, 76f), new Vector2(-62f, -128f),
            SpriteShapes.Circle(64, Gold, 6f), new Color(1f, 0.84f, 0.2f, 0.7f));
        burst.raycastTarget = false;
        burst.gameObject.SetActive(false);
        card.coninEffect = burst.gameObject;

        var winner = Label(face, "Winner", new Vector2(260f, 44f), new Vector2(0f, 160f), 32, Gold);
        winner.text = "WINNER";
        winner.fontStyle = FontStyle.Bold;
        winner.gameObject.SetActive(false);
        card.winnerObjet = winner.gameObject;

        // At 170 across on the avatar's own centre, the ring leaves a rim of 10 round the 150-wide
        // picture.
        var searching = UiBuild.Image(face, "Searching", UiBuild.Centre, new Vector2(170f, 170f), new Vector2(0f, 70f),
            SpriteShapes.Circle(96, Color.white, 6f), Gold);
        searching.raycastTarget = false;
        // Placed 80 above the centre of a ring of radius 85, the dot sits on the rim. As the
        // ring's child it turns with it, which makes the rotation of an even circle visible.
        UiBuild.Image(searching, "Dot", UiBuild.Centre, new Vector2(28f, 28f), new Vector2(0f, 80f), SpriteShapes.Circle(32, Color.white), Gold)
            .raycastTarget = false;
        var swing = searching.gameObject.AddComponent<Game.Core.Presentation.Rotator>();
        swing._Angle = 170f;
        swing._Period = 0.25f;
        searching.gameObject.SetActive(false);
        card.searchAnim = searching.gameObject;
        return card;
    }

    public static Text Label(Component parent, string name, Vector2 size, Vector2 position, int fontSize, Color colour) =>
        DuelHudBuilder.Label(parent, name, UiBuild.Centre, size, position, "", fontSize, colour);
}
