/*
 * Creates the info panel of the level-selection screen and hands its changing parts to the
 * LevelSelectionMenuManager. Build lays out the fixed titles, and stores the texts, pictures and
 * buttons that depend on the chosen level in the manager's fields. GunCheck adds the strip about
 * the recommended gun. No level data is read here: texts start empty and gun pictures start with
 * the Nothing sprite, and button presses go straight to the manager's methods.
 */
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.LevelSelectionWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The right-hand panel of the level-selection screen: the chosen level's objective and reward, the recommended gun
/// with its check (equip it, or go to the armory), the warning line, the play button and the first-play hint.
/// </summary>
internal static class LevelSelectionInfoBuilder
{
    /// <summary>
    /// Each call makes a new panel and overwrites the manager's fields, so a second call would
    /// leave the first panel on screen without updates.
    /// </summary>
    public static void Build(LevelSelectionMenuManager manager, RectTransform parent)
    {
        var panel = Panel(parent, "InfoPanel", new Vector2(520f, 520f), new Vector2(330f, -70f), PanelColour);

        Label(panel, "ObjectiveTitle", new Vector2(480f, 30f), new Vector2(0f, 240f), 22, "OBJECTIVE", Gold, FontStyle.Bold);
        manager.objectiveText = Label(panel, "ObjectiveText", new Vector2(480f, 64f), new Vector2(0f, 196f), 22, "");

        Label(panel, "RewardTitle", new Vector2(200f, 30f), new Vector2(-130f, 146f), 22, "REWARD", Gold, FontStyle.Bold);
        Picture(panel, "Coin", new Vector2(30f, 30f), new Vector2(-190f, 112f), Engine.Rendering.SpriteShapes.Circle(32, Gold, name: "coin"));
        manager.rewardText = Label(panel, "RewardText", new Vector2(160f, 34f), new Vector2(-90f, 112f), 28, "", Color.white, FontStyle.Bold,
            TextAnchor.MiddleLeft);

        Label(panel, "RecommendedTitle", new Vector2(260f, 30f), new Vector2(110f, 146f), 20, "RECOMMENDED GUN", Gold, FontStyle.Bold);
        manager.recommendedGunImage = Picture(panel, "RecommendedGun", new Vector2(150f, 90f), new Vector2(110f, 90f), LevelSelectionPictures.Nothing);
        // Both marks are stored so that the manager can swap them. The tick has to be assigned
        // before the WarningMark picture is made, because that picture takes its first sprite from
        // this field.
        manager.tickMark = LevelSelectionPictures.Tick;
        manager.exclamationMark = LevelSelectionPictures.Exclamation;
        manager.warningMark = Picture(panel, "WarningMark", new Vector2(36f, 36f), new Vector2(200f, 120f), manager.tickMark);

        GunCheck(manager, panel);

        // The warning line's picture and text lie side by side at the same height, below the gun
        // check and above the play hint.
        manager.warningGunImage = Picture(panel, "WarningGunImage", new Vector2(80f, 48f), new Vector2(-190f, -110f), LevelSelectionPictures.Nothing);
        manager.warningGunText = Label(panel, "WarningGunText", new Vector2(340f, 48f), new Vector2(50f, -110f), 18, "", Pale,
            alignment: TextAnchor.MiddleLeft);

        manager.playBtn = CaptionButton(panel, "PlayButton", new Vector2(260f, 80f), new Vector2(0f, -205f), "PLAY", Go, manager.PlayButton, 40);

        var hint = Label(panel, "ClickImage", new Vector2(480f, 30f), new Vector2(0f, -145f), 20, "CLICK PLAY TO START THE HUNT", Gold, FontStyle.Bold);
        // The hint starts hidden, and the manager keeps the object so that it can be shown.
        hint.gameObject.SetActive(false);
        manager.clickImage = hint.gameObject;

        manager.playerGunsImages = LevelSelectionPictures.Guns();
    }

    /// <summary>
    /// Builds the strip that offers one of two actions for the recommended gun, equipping it or
    /// visiting the armory.
    /// </summary>
    private static void GunCheck(LevelSelectionMenuManager manager, Image panel)
    {
        var check = Panel(panel, "GunCheckPanel", new Vector2(480f, 70f), new Vector2(0f, 0f), new Color(0.3f, 0.18f, 0.05f, 0.85f));
        manager.gunCheckText = Label(check, "GunCheckText", new Vector2(290f, 60f), new Vector2(-85f, 0f), 20, "", Color.white,
            alignment: TextAnchor.MiddleLeft);
        // EQUIP and ARMORY have the same size and position, so one of them should be active at a
        // time. They are stored as game objects, ready to be switched on and off.
        manager.equipToPrimaryButton = CaptionButton(check, "EquipToPrimary", new Vector2(150f, 50f), new Vector2(150f, 0f), "EQUIP", Go,
            manager.SwitchToPrimary, 22).gameObject;
        manager.weaponShopBtn = CaptionButton(check, "WeaponShop", new Vector2(150f, 50f), new Vector2(150f, 0f), "ARMORY", Wood,
            manager.ShowGunMenuWithCurrentGun, 22).gameObject;
        // ARMORY starts inactive, which leaves EQUIP as the visible button when the strip is first
        // shown.
        manager.weaponShopBtn.SetActive(false);
        // The whole strip is hidden as well, so activating gunCheckPanel brings up the text and
        // whichever button is active.
        check.gameObject.SetActive(false);
        manager.gunCheckPanel = check.gameObject;
    }
}
