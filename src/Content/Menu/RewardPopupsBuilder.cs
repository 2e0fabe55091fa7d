/*
 * Fills the two reward popups with their widgets and connects the claim buttons. Congrats and
 * LevelUp follow the same path: add the component to the popup, give it the reward from
 * MenuRewards, build the coin row with Amount, and bind the button to the component's giveReward.
 * The box only holds the widgets, while the component sits on the popup itself and is returned to
 * the caller.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>The congratulation and rank-up popups' contents: the reward in gold (Data/menu_rewards.json) and the claim button.</summary>
internal static class RewardPopupsBuilder
{
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The free-gold video's reward: a number that counts down as it is claimed, coins bursting out, then the popup closes.</summary>
    public static CongratsPopup Congrats(GameObject popup, Image box)
    {
        // Added before the widgets, because the claim button binds to this instance's giveReward.
        var congrats = popup.AddComponent<CongratsPopup>();
        congrats.Reward = MenuRewards.Load().congratsGold;
        var row = Amount(box, "Reward");
        congrats.numberAnimator = GoldDisplayBuilder.CreateNumberAnimator(row, "Amount");
        // The label comes ready-made from the gold display's builder, so its place, size and
        // colour are set again to suit the popup.
        congrats.numberAnimator.goldTextGui!.rectTransform.Place(Centre, Centre, Centre, new Vector2(160f, 56f), new Vector2(30f, 0f));
        congrats.numberAnimator.goldTextGui.fontSize = 44;
        congrats.numberAnimator.goldTextGui.color = Gold;
        congrats.numberAnimator.goldTextGui.raycastTarget = false;
        // Made on the amount's row, so the coins belong to the number being claimed.
        congrats.rewardParticle = RewardWidgets.CoinBurst(row);
        congrats.btn = Button(box, "Claim", "CLAIM", Bottom, new Vector2(220f, 64f), new Vector2(0f, 56f), Go, congrats.giveReward, 28).gameObject;
        return congrats;
    }

    /// <summary>The rank-up: the next rank and its reward, paid by the claim button.</summary>
    public static LevelUpMenuManager LevelUp(GameObject popup, Image box)
    {
        var rankUp = popup.AddComponent<LevelUpMenuManager>();
        rankUp.Reward = MenuRewards.Load().rankUpGold;
        Label(box, "RankCaption", "RANK", 22, Centre, new Vector2(120f, 40f), new Vector2(-140f, -40f), Accent, FontStyle.Bold);
        rankUp.rankText = Label(box, "RankText", "", 40, Centre, new Vector2(100f, 50f), new Vector2(-60f, -40f), Cream, FontStyle.Bold);
        // The row is moved right to make room for the rank: it is 240 wide around x = 110 and so
        // begins at -10, just where the rank number's label ends.
        var row = Amount(box, "Reward", new Vector2(110f, -40f));
        rankUp.requiredCoins = Label(row, "RequiredCoins", "", 36, Centre, new Vector2(140f, 50f), new Vector2(30f, 0f), Gold, FontStyle.Bold);
        rankUp.claimButton = Button(box, "Claim", "CLAIM", Bottom, new Vector2(220f, 64f), new Vector2(0f, 56f), Go, rankUp.giveReward, 28);
        return rankUp;
    }

    /// <summary>
    /// A default argument must be a constant, which a new Vector2 is not, so null stands for the
    /// usual place at (0, -40).
    /// </summary>
    private static RectTransform Amount(Image box, string name, Vector2? at = null)
    {
        var row = UiObject.Create(name, box);
        row.Place(Centre, Centre, Centre, new Vector2(240f, 60f), at ?? new Vector2(0f, -40f));
        // The gold is painted into the circle itself, so the image's own colour stays white.
        var coin = UiBuild.Image(row, "Coin", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(40f, 0f), SpriteShapes.Circle(48, Gold, 0f, "coin"), Color.white);
        coin.raycastTarget = false;
        return row;
    }
}
