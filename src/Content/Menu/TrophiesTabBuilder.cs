/*
 * Builds the trophy tab in two independent halves, each run by its own component: KVTrophieManager
 * sits on the tab itself and KVRewardManager on the kill-reward panel. Fill creates the first and
 * passes it to Gallery, while KillRewardPanel creates the second. Both halves load their data,
 * then hand the component the images, labels and containers it works with; texts that depend on
 * progress are left empty here. The gallery's two grids also start empty, and the component gets
 * an item template with them.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The trophy tab: the kill-reward panel (the species target on offer, its progress and its gold claim) beside
/// the trophy gallery, a scrolling view of acquired trophies above the species still to hunt.
/// </summary>
internal static class TrophiesTabBuilder
{
    /// <summary>
    /// Five cells of 128 with four gaps of 16 take 704 of the grid's 740 width; a sixth would need
    /// 848 and run over the edge.
    /// </summary>
    private const int Columns = 5;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>
    /// Shared by the grid's cells, the grid's starting height and the item template, so that a
    /// change here keeps the three in step.
    /// </summary>
    private static readonly Vector2 ItemSize = new(128f, 150f);

    public static void Fill(RectTransform tab, Image header, Sprite shown, Sprite hidden)
    {
        var gallery = tab.gameObject.AddComponent<KVTrophieManager>();
        gallery.tabImage = header;
        gallery.imageSprites = [shown, hidden];
        KillRewardPanel(tab);
        Gallery(gallery, tab);
    }

    private static void KillRewardPanel(RectTransform tab)
    {
        var panel = Box(tab, "KillRewardPanel", new Vector2(0f, 0.5f), new Vector2(400f, 520f), new Vector2(225f, 0f), SolidPanel);
        var rewards = panel.gameObject.AddComponent<KVRewardManager>();
        // Steps and gold come from a single load, so the amount printed on the label and the claim
        // button is the one the component receives.
        var chain = KillRewardSteps.Load();
        rewards.rewardDetails = chain.Steps;
        rewards.rewardGold = chain.RewardGold;
        // The gold every step pays, as its label and claim button show it.
        var gold = chain.RewardGold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Label(panel, "Heading", "KILL REWARD", 26, Top, new Vector2(380f, 40f), new Vector2(0f, -30f), Accent, FontStyle.Bold);
        var frame = Box(panel, "TargetFrame", Top, new Vector2(200f, 200f), new Vector2(0f, -160f), new Color(0.93f, 0.86f, 0.66f, 0.9f));
        frame.raycastTarget = false;
        // Animal pictures are large; shown at their own size, they are scaled into the frame.
        rewards.targetImage = UiBuild.Image(frame, "TargetImage", Centre, new Vector2(192f, 192f), Vector2.Zero, null, Color.white);
        rewards.targetImage.raycastTarget = false;
        // The scale applies on top of whatever size the rectangle has: at the 192 set above, the
        // picture covers 144 of the 200-wide frame.
        rewards.targetImage.transform.localScale = new Vector3(0.75f, 0.75f, 1f);
        // The coins and the gold they stand for sit beside the picture, clear of the description's line below it, which
        // a long animal name fills.
        rewards.rewardImage = UiBuild.Image(panel, "RewardImage", Top, new Vector2(96f, 96f), new Vector2(140f, -200f), null, Color.white);
        rewards.rewardImage.raycastTarget = false;
        rewards.rewardImage.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        Label(panel, "RewardGold", gold, 22, Top, new Vector2(80f, 30f), new Vector2(140f, -250f), Gold, FontStyle.Bold);
        rewards.detailsText = Label(panel, "DetailsText", "", 24, Centre, new Vector2(380f, 36f), new Vector2(0f, -40f), Cream, FontStyle.Bold);
        rewards.progressBar = Bar(panel, "ProgressBar", Centre, new Vector2(300f, 22f), new Vector2(0f, -90f), Go);
        rewards.countText = Label(panel, "CountText", "", 20, Centre, new Vector2(200f, 30f), new Vector2(0f, -122f), Cream);
        var claim = Button(panel, "Claim", "CLAIM " + gold, Bottom, new Vector2(220f, 60f), new Vector2(0f, 50f), Go, rewards.OnClaim, 24);
        rewards.claimObject = claim.gameObject;
        // As a child of the claim button, the burst moves with it and can be seen only while the
        // button is active too.
        rewards.rewardParticle = RewardWidgets.CoinBurst(claim);
    }

    private static void Gallery(KVTrophieManager gallery, RectTransform tab)
    {
        var panel = Box(tab, "TrophyGallery", new Vector2(1f, 0.5f), new Vector2(800f, 520f), new Vector2(-425f, 0f), SolidPanel);
        Label(panel, "Heading", "TROPHIES", 26, Top, new Vector2(380f, 40f), new Vector2(0f, -30f), Accent, FontStyle.Bold);
        // The 770-wide view less the list's padding of 8 on each side leaves 754, enough for the
        // 740-wide headings and grids. Widening those past 754 would have the view's mask cut them
        // off.
        var content = RewardWidgets.ScrollList(panel, "ScrollView", new Vector2(770f, 440f), new Vector2(0f, -26f), 10f, out _);
        gallery.scrollViewContent = content;
        // The content stacks its children in the order they are created, so these four calls set
        // the order on screen: each heading must come just before its grid.
        Heading(content, "AcquiredHeading", "YOUR TROPHIES");
        gallery.acquiredTrophieTransform = Grid(content, "Acquired");
        Heading(content, "NotAcquiredHeading", "STILL TO HUNT");
        gallery.acquiredNotTrophieTransform = Grid(content, "NotAcquired");
        gallery.bgImageSprites = MissionPictures.TrophyBackgrounds();
        // Load throws out an empty list, a repeated species or a level out of range, so the
        // gallery gets at least one trophy and no species twice.
        gallery.kvTrophieDetails = TrophyRecords.Load();
        gallery.trophieItemTemplate = ItemTemplate();
    }

    private static void Heading(RectTransform content, string name, string text)
    {
        var label = Label(content, name, text, 20, Top, new Vector2(740f, 30f), Vector2.Zero, Gold, FontStyle.Bold, TextAnchor.MiddleLeft);
        label.gameObject.AddComponent<LayoutElement>().preferredHeight = 30f;
    }

    private static RectTransform Grid(RectTransform content, string name)
    {
        var grid = UiObject.Create(name, content);
        grid.Place(Top, Top, Top, new Vector2(740f, ItemSize.Y), Vector2.Zero);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = ItemSize;
        layout.spacing = new Vector2(16f, 12f);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = Columns;
        // Makes the height follow the rows: seven items need two, so 2 × 150 + 12 = 312. The list
        // does not set its children's heights, so without this fitter the grid would stay one row
        // high and its second row would overlap what comes below.
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        return grid;
    }

    private static KVTrophieItem ItemTemplate()
    {
        var rect = RewardWidgets.TemplateRoot("TrophyItem", ItemSize);
        var root = rect.gameObject;
        var item = root.AddComponent<KVTrophieItem>();
        item.bgImage = root.AddComponent<Image>();
        // Sliced, so that the background's borders keep their shape when it is stretched to the
        // item's size.
        item.bgImage.type = ImageType.Sliced;
        item.targetImage = UiBuild.Image(rect, "TargetImage", Top, new Vector2(112f, 100f), new Vector2(0f, -58f), null, Color.white);
        item.targetImage.preserveAspect = true;
        item.targetImage.raycastTarget = false;
        item.detailsText = Label(rect, "DetailsText", "", 15, Bottom, new Vector2(124f, 24f), new Vector2(0f, 18f), Cream, FontStyle.Bold);
        var unlocked = UiObject.Create("UnlockedDetails", rect);
        // Pinned by its centre to the top right corner: half of 52 × 24 is 26 × 12, so the offset
        // of (-30, -16) leaves a margin of 4 on both sides.
        unlocked.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), Centre, new Vector2(52f, 24f), new Vector2(-30f, -16f));
        item.unlockLevelText = Label(unlocked, "UnlockLevelText", "", 14, Centre, new Vector2(52f, 24f), Vector2.Zero, new Color(0.2f, 0.15f, 0.05f),
            FontStyle.Bold);
        item.unlockedDetails = unlocked.gameObject;
        return item;
    }
}
