/*
 * Runs the briefing from the moment its panel starts until the player presses Begin. Start picks
 * the objective view by mode, fills in the texts and queues the Begin button and the hiding of the
 * crosshair. MissionPanelOff then undoes that state: it ends the objective views, brings the HUD
 * markers back, releases the timer and deactivates the panel. A missing HUD, level manager or text
 * is skipped, so the briefing still works in scenes without them.
 */
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Game.Hud;

/// <summary>The level's briefing: the objective view with the mission text and reward, and Begin after a second.</summary>
public sealed class InstructionPanel : Behaviour
{
    public GameObject? beginBtn;
    public Text? missionInfo;
    public Text? reward;
    public GameObject? objectiveCameraThings;
    /// <summary>Markers of the briefing; none are used yet.</summary>
    public List<GameObject> hudElementList = new();

    protected override void Start()
    {
        var levels = LevelsManager.instance;
        if (MatchContext.Current.Rules.IsUnderWater)
        {
            // Under water the running level's own fish view replaces the panel's shared objective
            // view, so only one of the two is switched on here.
            var fishes = levels.IsAlive() && levels.currentLevel.IsAlive() ? levels.currentLevel.objectiveCamForFishes : null;
            if (fishes.IsAlive()) fishes.SetActive(true);
            Show(objectiveCameraThings, false);
        }
        else
        {
            Show(objectiveCameraThings, true);
        }
        Show(beginBtn, false);
        Invoke(nameof(TurnOnBeginBtn), 1f);
        var level = levels.IsAlive() ? Timer.CountedLevel : null;
        // Without a level the text is emptied, so no placeholder from the scene stays visible.
        if (missionInfo.IsAlive()) missionInfo.text = level.IsAlive() ? level.missionStatement : "";
        if (reward.IsAlive()) reward.text = MConstants.rewardGold.ToString(CultureInfo.InvariantCulture);
        // Uses the same delay as the Begin button, so the crosshair goes as the button comes;
        // MissionPanelOff shows it again.
        Invoke(nameof(CrossHairOff), 1f);
        if (HudMenuManager.instance is { } hud) Show(hud.IndicatorCanvas, false);
    }

    public void TurnOnBeginBtn() => Show(beginBtn, true);

    public void CrossHairOff()
    {
        if (HudMenuManager.instance is { } hud) Show(hud.Croshair, false);
    }

    /// <summary>Begin: the objective view ends and the clock starts.</summary>
    public void MissionPanelOff()
    {
        var hud = HudMenuManager.instance.IsAlive() ? HudMenuManager.instance : null;
        var levels = LevelsManager.instance.IsAlive() ? LevelsManager.instance : null;
        var match = MatchContext.Current;
        MConstants.StartTimer = true;
        if (hud is not null) Show(hud.Croshair, true);
        Show(objectiveCameraThings, false);
        if (match.Rules.IsCampaign)
        {
            // A null manager makes the comparison false, so the level is read only when both
            // manager and level are alive.
            var fishes = levels?.currentLevel.IsAlive() == true ? levels.currentLevel.objectiveCamForFishes : null;
            if (fishes.IsAlive()) fishes.SetActive(false);
            levels?.EndObjectiveCamera();
            hud?.CheckTutorials();
            if (hud is not null)
            {
                Show(hud.pauseBtn, true);
                // Applies the same rule as the HUD's own Start, because showing the button
                // unconditionally would undo the hiding done there.
                if (hud.thermalViewButton.IsAlive()) hud.thermalViewButton.gameObject.SetActive(!match.Rules.HidesThermalButton(match.LevelNumber));
            }
        }
        else
        {
            if (levels is not null) EndFishObjectiveViews(levels);
            levels?.EndObjectiveCamera();
            hud?.CheckTutorials();
        }
        gameObject.SetActive(false);
        if (hud is not null) Show(hud.IndicatorCanvas, true);
        if (InputControl.instance.IsAlive())
        {
            InputControl.instance.toggleCameraDown = true;
            InputControl.instance.toggleCameraHold = true;
        }
    }

    /// <summary>
    /// Outside the campaign: the fish objective view of the expert list's level, and in the under-water mode also
    /// the running level's one that the briefing switched on, so that no objective view outlives Begin.
    /// </summary>
    private static void EndFishObjectiveViews(LevelsManager levels)
    {
        var match = MatchContext.Current;
        // Level numbers count from 1: level 1 reads entry 0, while level 0 gives -1 and is
        // skipped, as is a number beyond the list.
        var index = match.LevelNumber - 1;
        if (index >= 0 && index < levels.expertLevels.Length && levels.expertLevels[index] is { } expert && expert.IsAlive())
            Show(expert.objectiveCamForFishes, false);
        if (match.Rules.IsUnderWater && levels.currentLevel.IsAlive())
            Show(levels.currentLevel.objectiveCamForFishes, false);
    }

    private static void Show(GameObject? target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}
