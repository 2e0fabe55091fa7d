/*
 * Builds the end-of-level screen and stores its parts in the fields of one GameOverMenuManager,
 * the state the helper methods share. Place creates that component on the slot, loads the gold
 * amounts into it, then has each helper build one region under a common panel. The rewards column
 * stands on the left, while the win and fail panels share one area on the right and both start
 * inactive. The order matters in one place: Wallet makes the gold counter that WinPanel passes on
 * to the coin gauge. ShowSurvivalTally is called separately, after the screen is built.
 */
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Menu;
using static Wildscope.Content.Hud.HudWidgets;

namespace Wildscope.Content.Hud;

/// <summary>
/// The results screen inside the HUD's end-screen slot: the level's gold with the organ-shot bonuses, the player's
/// gold, the campaign progress bars with the next boss, the win panel with the coin-multiplier gauge and the three
/// reward boards, the fail panel
/// with its retry, continue, revive and skip buttons, and the rate prompt.
/// </summary>
internal static class ResultsScreenBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);
    private static readonly Color Win = new(0.2f, 0.6f, 0.25f, 0.95f);
    private static readonly Color Fail = new(0.75f, 0.2f, 0.15f, 0.95f);
    private static readonly Color Plain = new(0.3f, 0.3f, 0.35f, 0.95f);

    public static GameOverMenuManager Place(HudMenuManager hud, GameObject slot)
    {
        // The component comes first because each later step writes into its fields or binds
        // buttons to its methods.
        var results = slot.AddComponent<GameOverMenuManager>();
        OrganBonuses.Apply(results);
        LevelGold.Apply(results);
        results.BG = hud.GetComponent<AudioSource>();
        var panel = UiObject.Create("Panel", slot.transform.GetComponent<RectTransform>());
        panel.Stretch();
        // GameOverMenu is the child panel and not the slot that carries the component, so
        // switching the panel off leaves the manager's own object active.
        results.GameOverMenu = panel.gameObject;

        var counter = Wallet(results, panel);
        Bonuses(results, panel);
        Progress(results, panel);
        WinPanel(results, panel, counter);
        FailPanel(hud, results, panel);
        RatePrompt(results, panel);
        return results;
    }

    private static NumberAnimatorScript Wallet(GameOverMenuManager results, RectTransform panel)
    {
        // The left column is stacked by hand from fixed centres and heights. This row is 56 high
        // at y 180 and so spans 152 to 208, between the bonus list, which ends at 145, and the
        // wallet, which begins at 234. A taller row or a new one means moving its neighbours.
        results.goldReward = Row(panel, "LevelReward", "LEVEL REWARD", new Vector2(-330f, 180f));
        results.totalAmountText = Row(panel, "Total", "TOTAL", new Vector2(-330f, -60f));
        results.paidAmountText = Row(panel, "Paid", "YOU GET", new Vector2(-330f, -280f));
        // Row hands back the amount label, so its parent is the whole row. Switching off the
        // parent hides the box and the caption together with the number.
        results.paidAmountText.transform.parent!.gameObject.SetActive(false);
        // The player's gold heads the left column, below the strip at the top of the screen that a banner ad takes.
        var wallet = Box(panel, "PlayerGold", Centre, new Vector2(260f, 56f), new Vector2(-330f, 262f), Panel);
        Box(wallet, "Coin", new Vector2(0f, 0.5f), new Vector2(36f, 36f), new Vector2(30f, 0f), Gold, SpriteShapes.Circle(64, Color.white));
        results.PlayerGoldText = Label(wallet, "Amount", Centre, new Vector2(180f, 50f), new Vector2(20f, 0f), 30, "0");
        var counter = wallet.gameObject.AddComponent<NumberAnimatorScript>();
        // The counter and results.PlayerGoldText point at the same label, so whatever either
        // writes shows in the same place.
        counter.goldTextGui = results.PlayerGoldText;
        results.animatorScript = counter;
        return counter;
    }

    private static void Bonuses(GameOverMenuManager results, RectTransform panel)
    {
        // Three rows 50 high, set 55 apart, cover -80 to 80 inside a box that reaches from -85 to
        // 85. That leaves 5 units between rows and at both ends, so a fourth row needs a taller
        // box.
        var list = Box(panel, "Bonuses", Centre, new Vector2(380f, 170f), new Vector2(-330f, 60f), Panel);
        (results.headShotRewardX, results.headShotReward) = Bonus(list, "HeadShot", "HEAD SHOTS", 55f);
        (results.heartShotRewardX, results.heartShotReward) = Bonus(list, "HeartShot", "HEART SHOTS", 0f);
        (results.lungShotRewardX, results.lungShotReward) = Bonus(list, "LungShot", "LUNG SHOTS", -55f);
    }

    private static (Text count, Text amount) Bonus(Image list, string name, string caption, float y)
    {
        var row = UiObject.Create(name, list);
        row.Place(Centre, Centre, Centre, new Vector2(360f, 50f), new Vector2(0f, y));
        // The columns run side by side across a row 360 wide: caption from -175 to -5, count from
        // 0 to 60, amount from 70 to 170. Widening one makes it overlap the next.
        Label(row, "Caption", Centre, new Vector2(170f, 44f), new Vector2(-90f, 0f), 20, caption, TextAnchor.MiddleLeft);
        var count = Label(row, "Count", Centre, new Vector2(60f, 44f), new Vector2(30f, 0f), 22, "X0");
        var amount = Label(row, "Amount", Centre, new Vector2(100f, 44f), new Vector2(120f, 0f), 24, "0", TextAnchor.MiddleRight);
        amount.color = Gold;
        return (count, amount);
    }

    /// <summary>
    /// Returns only the amount label, the part that changes later. The caption is fixed here, and a
    /// caller that needs the whole row reaches it through the label's parent, as Wallet does.
    /// </summary>
    private static Text Row(RectTransform panel, string name, string caption, Vector2 position)
    {
        var row = Box(panel, name, Centre, new Vector2(380f, 56f), position, Panel);
        Label(row, "Caption", Centre, new Vector2(200f, 50f), new Vector2(-80f, 0f), 24, caption, TextAnchor.MiddleLeft);
        var amount = Label(row, "Amount", Centre, new Vector2(140f, 50f), new Vector2(110f, 0f), 30, "0", TextAnchor.MiddleRight);
        amount.color = Gold;
        return amount;
    }

    private static void Progress(GameOverMenuManager results, RectTransform panel)
    {
        // The bars reach from -175 to 75 and the boss picture from 85 to 175, so the two share the
        // 380 wide box with a gap of 10.
        var area = Box(panel, "Progress", Centre, new Vector2(380f, 120f), new Vector2(-330f, -170f), Panel);
        Label(area, "Caption", Top, new Vector2(260f, 30f), new Vector2(-50f, -20f), 18, "NEXT BOSS", TextAnchor.MiddleLeft);
        results.completesLevelsFillbar = Gauge(area, "CompletedLevels", Centre, new Vector2(250f, 16f), new Vector2(-50f, 0f), new Color(0.3f, 0.75f, 0.35f));
        results.currentLevelFillbar = Gauge(area, "CurrentLevel", Centre, new Vector2(250f, 16f), new Vector2(-50f, -30f), Gold);
        var boss = Box(area, "BossTarget", Centre, new Vector2(90f, 90f), new Vector2(130f, 0f), Color.white);
        // Keeps a boss picture that is not square from being stretched to fill its 90 by 90 frame.
        boss.preserveAspect = true;
        results.bossTargetImage = boss;
    }

    private static void WinPanel(GameOverMenuManager results, RectTransform panel, NumberAnimatorScript counter)
    {
        var win = UiObject.Create("WinUI", panel);
        // Same size and position as the fail panel, so only one of the two should be active at a
        // time. Both begin switched off.
        win.Place(Centre, Centre, Centre, new Vector2(600f, 600f), new Vector2(280f, -40f));
        win.gameObject.SetActive(false);
        results.WinUI = win.gameObject;
        var title = Label(win, "Title", Top, new Vector2(560f, 60f), new Vector2(0f, -20f), 44, "LEVEL COMPLETE");
        title.color = Gold;
        var rewards = UiObject.Create("RewardParent", win);
        rewards.Stretch(0f, 0f, 0f, 60f);
        results.RewardParent = rewards.transform;
        // The gauge is placed before the boards because its two coin animations are needed both in
        // the results fields and in the reordering at the end.
        var gauge = CoinGaugeBuilder.Place(rewards, results, counter);
        results.rewardMeter = gauge.gameObject;
        results.coin1xAnimation = gauge.coin1xAnimation;
        results.coin2xAnimation = gauge.coin2xAnimation;
        var boards = RewardBoardTable.Load().Boards;
        // The array is sized from the loaded table, whose validation insists on exactly BoardCount
        // boards. The index in the array is also the number passed to the builder, so
        // rewardBoard[0] is the object named RewardBoard0.
        results.rewardBoard = new KvGoRewardHandler?[boards.Count];
        for (var i = 0; i < boards.Count; i++) results.rewardBoard[i] = RewardBoardBuilder.Place(rewards, results, boards[i], i);
        // Later siblings draw over earlier ones, so the coin animations are moved to the end only
        // once the boards exist. Moved before the loop, they could be covered by boards added
        // after them under the same parent.
        gauge.coin1xAnimation!.transform.SetAsLastSibling();
        gauge.coin2xAnimation!.transform.SetAsLastSibling();
    }

    private static void FailPanel(HudMenuManager hud, GameOverMenuManager results, RectTransform panel)
    {
        var fail = UiObject.Create("FailUI", panel);
        fail.Place(Centre, Centre, Centre, new Vector2(600f, 600f), new Vector2(280f, -40f));
        fail.gameObject.SetActive(false);
        // Later code switches the panel through this reference. The texts below go into the HUD's
        // fields instead of the results', since they belong to the HudMenuManager.
        results.FailUI = fail.gameObject;
        var title = Label(fail, "Title", Top, new Vector2(560f, 60f), new Vector2(0f, -20f), 44, "LEVEL FAILED");
        title.color = new Color(1f, 0.4f, 0.3f);
        // The survival mode's tally; empty in every other mode, where its captions stay hidden.
        hud.TotalKill = Label(fail, "TotalKill", Top, new Vector2(280f, 40f), new Vector2(-140f, -106f), 26, "");
        hud.BestKill = Label(fail, "BestKill", Top, new Vector2(280f, 40f), new Vector2(140f, -106f), 26, "");
        // The captions become children of the counts, so both counts must have been created by
        // now.
        TallyCaption(hud.TotalKill, KillsCaption);
        TallyCaption(hud.BestKill, BestCaption);
        // Why the level was lost, on the fail panel itself under its title.
        hud.ReasonToFailText = Label(fail, "ReasonToFailText", Top, new Vector2(560f, 30f), new Vector2(0f, -70f), 22, "");
        hud.ReasonToFailText.color = new Color(1f, 0.75f, 0.7f);
        // The four buttons are 64 high and sit 80 apart, from y 140 down to -100, which leaves 16
        // between neighbours.
        Button(fail, "ReviveButton", "REVIVE (VIDEO)", new Vector2(0f, 140f), Win, results.OnRevive);
        Button(fail, "RetryButton", "RETRY", new Vector2(0f, 60f), Plain, results.Retry);
        Button(fail, "ContinueButton", "CONTINUE", new Vector2(0f, -20f), Plain, results.Continue);
        // Keeps the button's GameObject and not the Button, so that the results can show or hide
        // the whole thing.
        results.skipButton = Button(fail, "SkipButton", "SKIP LEVEL (VIDEO)", new Vector2(0f, -100f), Fail, results.skipButtonClick).gameObject;
    }

    /// <summary>Shows the captions of the survival run's tally on the results ("KILLS" and "BEST" beside the counts).</summary>
    public static void ShowSurvivalTally(HudMenuManager hud)
    {
        // Only the HUD itself is required. A count that is missing or destroyed, or that has no
        // caption child, is passed over silently, and calling this again changes nothing.
        ArgumentNullException.ThrowIfNull(hud);
        foreach (var count in new[] { hud.TotalKill, hud.BestKill })
            if (count.IsAlive() && count.transform.Find(CaptionName) is { } caption) caption.gameObject.SetActive(true);
    }

    /// <summary>
    /// Shared by TallyCaption, which names the child, and ShowSurvivalTally, which looks it up. The
    /// search starts from each count, so the other objects called "Caption" on this screen do not
    /// interfere.
    /// </summary>
    public const string CaptionName = "Caption";
    public const string KillsCaption = "KILLS";
    public const string BestCaption = "BEST";

    /// <summary>A caption at the left of a tally count, hidden until the survival scene shows it.</summary>
    private static void TallyCaption(Text count, string caption)
    {
        var label = Label(count, CaptionName, Centre, new Vector2(280f, 40f), Vector2.Zero, 22, caption, TextAnchor.MiddleLeft);
        label.color = Gold;
        label.gameObject.SetActive(false);
    }

    /// <summary>The rate prompt: first whether the player enjoys the hunt, then the offer to rate the game.</summary>
    private static void RatePrompt(GameOverMenuManager results, RectTransform panel)
    {
        var prompt = Cover(panel, "RateUsUI", new Color(0f, 0f, 0f, 0.7f), false);
        results.RateUsUI = prompt.gameObject;
        // Added before the steps are built, because their buttons and the back key bind to this
        // instance's methods.
        var rate = prompt.gameObject.AddComponent<RateUIMenuManager>();
        // The back key closes the prompt as LATER does, on either step.
        prompt.gameObject.AddComponent<BackKeyListener>().onBack.AddListener(rate.closeRateUs);
        var box = Box(prompt, "Box", Centre, new Vector2(520f, 300f), Vector2.Zero, new Color(0.12f, 0.14f, 0.18f, 0.97f));

        // Both steps fill the same box and take turns. This one stays active and the offer is
        // switched off at the end, so the prompt opens on the question.
        var ask = UiObject.Create("UI1", box);
        ask.Stretch();
        Label(ask, "Text", Top, new Vector2(480f, 80f), new Vector2(0f, -60f), 28, "Are you enjoying the hunt?");
        StepButton(ask, "YesButton", "YES", new Vector2(-110f, -60f), Win, rate.enjoyingGame);
        StepButton(ask, "NoButton", "NOT REALLY", new Vector2(110f, -60f), Plain, rate.closeRateUs);
        rate.UI1 = ask.gameObject;

        var offer = UiObject.Create("UI2", box);
        offer.Stretch();
        Label(offer, "Text", Top, new Vector2(480f, 80f), new Vector2(0f, -60f), 28, "Glad to hear it! Rate the game?");
        StepButton(offer, "RateButton", "RATE", new Vector2(0f, -10f), Win, rate.RateUSURL);
        StepButton(offer, "LaterButton", "LATER", new Vector2(-110f, -90f), Plain, rate.closeRateUs);
        StepButton(offer, "NeverButton", "NEVER", new Vector2(110f, -90f), Plain, rate.NeverShoRateUS);
        rate.UI2 = offer.gameObject;
        offer.gameObject.SetActive(false);
    }

    // A prompt's button, sized for the prompt's box, on one of its steps.
    private static void StepButton(RectTransform step, string name, string caption, Vector2 position, Color colour, Action onClick) =>
        TextButton(step, name, new Vector2(200f, 60f), position, caption, colour, onClick);

    private static Button Button(Component parent, string name, string caption, Vector2 position, Color colour, Action onClick)
    {
        // The size follows the type of the parent: 200 by 60 inside an Image box, 320 by 64
        // elsewhere. The fail panel passes a RectTransform, so its buttons take the larger size.
        var size = parent is Image ? new Vector2(200f, 60f) : new Vector2(320f, 64f);
        return TextButton(parent, name, size, position, caption, colour, onClick);
    }
}
