/*
 * Builds the win-reward menu on the slot it is given and hands the finished widgets to the
 * KVGORewardManager it adds there. Place loads the items, lays out the texts, two picture pairs
 * and two buttons, and adds a looping sound. The pictures and the claim button start hidden and
 * the bars empty, so what the player sees depends on the manager changing them later.
 */
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;
using static Wildscope.Content.Hud.HudWidgets;

namespace Wildscope.Content.Hud;

/// <summary>
/// The win-reward menu inside the HUD's reward slot: the item's picture, dim behind and filling up in front as the
/// wins count, the percentage, the claim button and the way on to the results. The items come from
/// Data/win_rewards.json.
/// </summary>
internal static class WinRewardMenuBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 ButtonSize = new(260f, 64f);
    private static readonly Color Dim = new(0.25f, 0.25f, 0.28f, 0.9f);

    public static KVGORewardManager Place(GameObject slot)
    {
        var menu = slot.AddComponent<KVGORewardManager>();
        // Load checks the whole list and draws or reuses each item's picture, so the manager
        // starts with sprites in place.
        menu.rewardDetails = WinRewards.Load();
        var root = slot.GetComponent<RectTransform>()!;
        var title = Label(root, "Title", Top, new Vector2(800f, 70f), new Vector2(0f, -90f), 46, "NEW ITEM");
        title.color = new Color(1f, 0.84f, 0.2f);
        Label(root, "Subtitle", Top, new Vector2(800f, 40f), new Vector2(0f, -140f), 24, "Win levels to earn it");

        (menu.rewardImageBg, menu.rewardImageFG) = Picture(root, "GunPicture", FillMethod.Horizontal);
        (menu.rewardImageBgCh, menu.rewardImageFGCh) = Picture(root, "OutfitPicture", FillMethod.Vertical);
        menu.percentText = Label(root, "PercentText", Centre, new Vector2(300f, 60f), new Vector2(0f, -150f), 40, "0%");

        var claim = TextButton(root, "ClaimButton", ButtonSize, new Vector2(-150f, -240f), "CLAIM (VIDEO)", new Color(0.2f, 0.6f, 0.25f, 0.95f), menu.OnClaim);
        claim.gameObject.SetActive(false);
        menu.claimObject = claim.gameObject;
        var loseIt = TextButton(root, "LoseItButton", ButtonSize, new Vector2(150f, -240f), "CONTINUE", new Color(0.35f, 0.35f, 0.4f, 0.95f), menu.OnLoseIt);
        // Claim and continue are 260 wide and centred at -150 and 150, which leaves a gap of 40
        // between them. The pair also holds a centred place, x = 0, for when continue stands
        // without claim.
        var pair = loseIt.gameObject.AddComponent<PairedButton>();
        (pair.partner, pair.besidePartner, pair.alone) = (claim.gameObject, new Vector2(150f, -240f), new Vector2(0f, -240f));

        var tick = slot.AddComponent<AudioSource>();
        // Nothing plays while the menu is being built; the looping click is only handed to the
        // manager.
        tick.playOnAwake = false;
        tick.loop = true;
        tick.volume = 0.5f;
        tick.clip = GameSounds.Create(SoundKind.ButtonClick);
        menu.fillBarAudio = tick;
        return menu;
    }

    /// <summary>
    /// Makes two images of equal size, one exactly over the other: the dim background and, as its
    /// child, the bar that fills in front. Neither gets a sprite here.
    /// </summary>
    private static (Image background, Image bar) Picture(RectTransform root, string name, FillMethod fill)
    {
        var background = UiObject.Create<Image>(name, root);
        // 256 by 192 takes the width of the gun texture (256 by 96) and the height of the outfit
        // texture (160 by 192).
        background.rectTransform.Place(Centre, Centre, Centre, new Vector2(256f, 192f), new Vector2(0f, 40f));
        background.color = Dim;
        background.raycastTarget = false;
        var bar = UiObject.Create<Image>("Fill", background);
        bar.rectTransform.Place(Centre, Centre, Centre, new Vector2(256f, 192f), Vector2.Zero);
        bar.type = ImageType.Filled;
        bar.fillMethod = fill;
        bar.fillOrigin = 0;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        // Hiding the background hides the bar too, as its child, so one switch shows or hides the
        // pair.
        background.gameObject.SetActive(false);
        return (background, bar);
    }
}
