using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Modes;

/// <summary>The campaign: the main levels in order on the hunting ground each level's row names, with its tutorial levels.</summary>
public sealed class CampaignRules : GameModeRules
{
    private static readonly LevelModeSlot s_slot = new(GAME_MODES.MODE1, static () => MAX_LEVELS, static () => Mode1Name,
        static s => s.currentSelectLevel, static (s, v) => s.currentSelectLevel = v,
        static s => s.LastUnlockedLevel_Mode1, static (s, v) => s.LastUnlockedLevel_Mode1 = v,
        static b => b.objective1, static b => b.rewardAmount1, static b => b.recommendedGun1)
    {
        GunPictures = GunPictureSlots.None, PanelWhenSecondary = true,
    };

    public override GAME_MODES Mode => GAME_MODES.MODE1;

    public override bool BriefFromLevel => true;

    public override bool RewardFromLevelRow => true;

    public override bool IsCampaign => true;

    public override ObjectiveSpot ObjectiveSpot => ObjectiveSpot.ByScene;

    public override bool HidesInfraredUnderWater => true;

    public override bool QuietOrganNotice(int level) => level is 1 or 2 or 5;

    public override bool IsFirstTutorialLevel(int level) => level == 1;

    public override bool HidesThermalButton(int level) => level <= 4;

    public override float? StandingPitch(int level) => level == 3 ? -9f : null;

    public override string LevelExitEvent => "level_exit_twisting";

    public override LevelModeSlot LevelSlot => s_slot;

    public override string MapScene => Env_1;

    public override string? LevelScene(LevelSelectionMenuManager screen, int level, bool day)
    {
        if (screen.ButtonOf(level) is not { } campaign) return null;
        // The campaign's own ground is the one its level row names, the scene the home screen's Play loads
        // too: the level's objects live there.
        if (campaign.mode1EnvName == LevelUIController.LevelModeName.TwistingWilds
            && LevelSelectionMenuManager.CampaignScene(level) is { } own) return own;
        return LevelSelectionMenuManager.SceneOf(campaign.mode1EnvName, day);
    }
}
