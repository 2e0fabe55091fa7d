/*
 * Lays out the level list and hands its parts to LevelSelectionMenuManager, whose methods answer
 * the clicks. Build works from the outside in: the panel, the masked view and its tall content,
 * then Page for the four pages, LevelButton for the levels, and last the controls under the view.
 * The pages must exist before the buttons, since a button finds its page by child index. Pages are
 * placed from the manager's own PageScroll table, so layout and scroll stops agree. Nothing is
 * kept here between calls.
 */
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.LevelSelectionWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The level list of the level-selection screen: a scroll view (dragged or turned with the wheel) holding four pages
/// of fifteen numbered level buttons, five to a row, and the page arrows below it.
/// </summary>
internal static class LevelSelectionListBuilder
{
    /// <summary>
    /// Build's switch names a field for each of four pages, and PageTop reads one PageScroll entry
    /// per page, so both have to follow a change of this number.
    /// </summary>
    public const int Pages = 4;
    public const int LevelsPerPage = 15;
    public const int Columns = 5;

    private const float ButtonSize = 88f;
    private const float Pitch = 110f;
    private const float HeaderHeight = 40f;
    /// <summary>
    /// The 3 is the number of rows, LevelsPerPage / Columns, and must change with them. The height
    /// comes to 40 + 3 * 110 = 370.
    /// </summary>
    private const float PageHeight = HeaderHeight + 3 * Pitch;

    // The view is a little taller than one page. Each page is placed where the screen's scroll stop for it brings it
    // in, a few pixels under the top of the view; the range is long enough that at every stop no sliver of another
    // page's rows or header shows in the view (the shortest step, from the third stop to the last, is the tightest).
    private const float ViewHeight = 420f;
    /// <summary>
    /// At its stop a page reaches from 8 to 378 in the 420 high view, so the next page stays out of
    /// sight if it begins at least 412 further down.
    /// </summary>
    private const float PageInset = 8f;
    private const float ScrollRange = 1560f;
    private const float ContentHeight = ScrollRange + ViewHeight;
    private const float ViewWidth = 600f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// The caller, LevelSelectionScreenBuilder.Place, keeps the screen inactive during this call,
    /// so the manager and the buttons wake only after the fields set here are filled.
    /// </summary>
    public static void Build(LevelSelectionMenuManager manager, RectTransform parent, LevelSelectionData data)
    {
        var panel = Panel(parent, "LevelPanel", new Vector2(640f, 520f), new Vector2(-290f, -70f), PanelColour);
        var view = UiObject.Create<Image>("ScrollView", panel);
        view.rectTransform.Place(Centre, Centre, Centre, new Vector2(ViewWidth, ViewHeight), new Vector2(0f, 40f));
        view.color = new Color(0f, 0f, 0f, 0.25f);
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollMovement.Clamped;
        scroll.scrollSensitivity = 60f;

        var content = UiObject.Create("Content", view);
        content.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Top, new Vector2(0f, ContentHeight), Vector2.Zero);
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        manager.ScroolViewContant = scroll;

        var count = data.LevelCount;
        for (var page = 1; page <= Pages; page++)
        {
            var pageObject = Page(manager, content, page, count);
            switch (page)
            {
                case 1: manager.levelsPage1 = pageObject; break;
                case 2: manager.levelsPage2 = pageObject; break;
                case 3: manager.levelsPage3 = pageObject; break;
                default: manager.levelsPage4 = pageObject; break;
            }
        }
        for (var level = 1; level <= count; level++)
        {
            // Levels count from 1 and children from 0: level 15 gives 14 / 15 = 0, the first page,
            // and level 16 gives 1. This needs the pages to be the content's only children, made
            // in order, and at most 60 levels, as there is no child 4.
            var page = (level - 1) / LevelsPerPage;
            var pageTransform = content.transform.GetChild(page);
            manager.levelsList.Add(LevelButton(manager, pageTransform.GetComponent<RectTransform>()!, level, data));
        }

        manager.arrowLeft = CaptionButton(panel, "ArrowLeft", new Vector2(90f, 60f), new Vector2(-250f, -225f), "<", Wood, manager.ArrowLeftBtn, 36)
            .gameObject;
        manager.arrowRight = CaptionButton(panel, "ArrowRight", new Vector2(90f, 60f), new Vector2(250f, -225f), ">", Wood, manager.ArrowRightBtn, 36)
            .gameObject;
        manager.UnlockLevelButton = CaptionButton(panel, "UnlockLevelButton", new Vector2(300f, 60f), new Vector2(0f, -225f),
            "UNLOCK NEXT LEVEL", Go, manager.UnlockLevelByVideo, 22).gameObject;
    }

    private static GameObject Page(LevelSelectionMenuManager manager, RectTransform content, int page, int levelCount)
    {
        var rect = UiObject.Create("LevelsPage" + page.ToString(CultureInfo.InvariantCulture), content);
        // Down is negative here. A page whose stop is 0.5 begins 8 + 0.5 * 1560 = 788 below the
        // content's top; one whose stop is 0 begins at 1568 and ends at 1938, inside the content's
        // 1980.
        rect.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Top, new Vector2(0f, PageHeight), new Vector2(0f, -PageTop(page)));
        rect.gameObject.AddComponent<CanvasGroup>();
        var first = (page - 1) * LevelsPerPage + 1;
        // The last page may be short: with 50 levels, page 4 starts at 46 and its header ends at
        // 50, not 60.
        var last = Math.Min(page * LevelsPerPage, levelCount);
        var header = Label(rect, "Header", new Vector2(ViewWidth, HeaderHeight), Vector2.Zero, 24,
            $"LEVELS {first.ToString(CultureInfo.InvariantCulture)} – {last.ToString(CultureInfo.InvariantCulture)}", Gold, FontStyle.Bold);
        header.rectTransform.Place(Top, Top, Top, new Vector2(ViewWidth, HeaderHeight), Vector2.Zero);

        var animation = rect.gameObject.AddComponent<ClipAnimation>();
        animation.playAutomatically = false;
        // The clips take their names from the manager, so it can play them by those names. Each
        // starts where the other ends, and both need the CanvasGroup added above for their alpha.
        animation.AddClip(Fade(manager.levelIn, 0.5f, 1f, 0.96f, 1f));
        animation.AddClip(Fade(manager.levelOut, 1f, 0.5f, 1f, 0.96f));
        return rect.gameObject;
    }

    /// <summary>How far below the top of the list page <paramref name="page"/> begins.</summary>
    private static float PageTop(int page) => PageInset + (1f - LevelSelectionMenuManager.PageScroll[page - 1]) * ScrollRange;

    /// <summary>A page brought in (full, bright) or sent out (smaller, dimmed); either stays usable.</summary>
    private static AnimationClip Fade(string name, float fromAlpha, float toAlpha, float fromScale, float toScale)
    {
        const float length = 0.25f;
        return new AnimationClip(name, length)
            .Animate("", UiClipBinders.CanvasGroupAlpha, new ClipKey<float>(0f, fromAlpha), new ClipKey<float>(length, toAlpha))
            .Animate("", ClipProperty.LocalScale, new ClipKey<Vector3>(0f, new Vector3(fromScale)), new ClipKey<Vector3>(length, new Vector3(toScale)));
    }

    private static LevelUIController LevelButton(LevelSelectionMenuManager manager, RectTransform page, int level, LevelSelectionData data)
    {
        // Level 23 is slot 22 % 15 = 7, which is column 2 and row 1 counted from 0: x = (2 - 2) *
        // 110 = 0 and y = -40 - 1.5 * 110 = -205. The row comes from integer division; the added
        // half gives the middle of the row, because the cell is placed by its centre.
        var slot = (level - 1) % LevelsPerPage;
        var x = (slot % Columns - (Columns - 1) * 0.5f) * Pitch;
        var y = -HeaderHeight - (slot / Columns + 0.5f) * Pitch;
        var cell = UiObject.Create("Level" + level.ToString(CultureInfo.InvariantCulture), page);
        cell.Place(Top, Top, Centre, new Vector2(ButtonSize, ButtonSize), new Vector2(x, y));

        var controller = cell.gameObject.AddComponent<LevelUIController>();
        controller.levelID = level;
        // The level number is set first because Apply is given only the controller and has to tell
        // the level from it.
        data.Apply(controller);

        controller.levelButton = Face(cell, "LevelButton", Wood);
        controller.levelButtonCurrent = Face(cell, "LevelButtonCurrent", Gold);
        controller.levelButton.onClick.AddListener(manager.onLevelClick, controller);
        controller.levelButtonCurrent.onClick.AddListener(manager.onLevelClick, controller);
        controller.levelButtonCurrent.gameObject.SetActive(false);

        controller.levelNoText = Label(cell, "LevelNo", new Vector2(ButtonSize, ButtonSize), Vector2.Zero, 36,
            level.ToString(CultureInfo.InvariantCulture), Color.white, FontStyle.Bold);

        var plate = Picture(cell, "Lock", new Vector2(ButtonSize, ButtonSize), Vector2.Zero, PanelSprite, new Color(0.15f, 0.15f, 0.15f, 1f));
        // Picture leaves an image Simple with its aspect kept, so the plate is set back to Sliced
        // for its rounded corners. It still takes no pointer, so a click on a locked level reaches
        // the button beneath.
        plate.type = ImageType.Sliced;
        plate.preserveAspect = false;
        Picture(plate, "Padlock", new Vector2(48f, 48f), Vector2.Zero, LevelSelectionPictures.Padlock);
        plate.gameObject.SetActive(false);
        controller.lockImage = plate.gameObject;

        controller.freeLockSprite = [LevelSelectionPictures.NextVideo, LevelSelectionPictures.LaterVideo];
        // A badge in the corner, so that the number stays readable under it.
        var video = Picture(cell, "FreeLocked", new Vector2(40f, 40f), new Vector2(28f, 28f), LevelSelectionPictures.NextVideo);
        video.gameObject.SetActive(false);
        controller.freeLockedImage = video;
        return controller;
    }

    private static Button Face(RectTransform cell, string name, Color colour)
    {
        var image = Panel(cell, name, new Vector2(ButtonSize, ButtonSize), Vector2.Zero, colour);
        return image.gameObject.AddComponent<Button>();
    }
}
