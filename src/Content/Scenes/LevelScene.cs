using Wildscope.Content.Core;
using Wildscope.Content.Environments;
using Wildscope.Content.Hud;
using Wildscope.Content.Levels;
using Wildscope.Content.Player;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Scenes;

/// <summary>
/// A hunting environment's scene: the ground, the HUD with its wave layer, the player rig, the level manager with
/// every campaign and dinosaur-world level this environment holds (inactive; the manager shows the one being played), the objective
/// view and the player spawn. Objects wake in the order made here: the HUD before the level manager, so that the
/// level reads this scene's HUD, and the spawn after it, so that it reads the level the manager has just chosen.
/// </summary>
public static class LevelScene
{
    /// <summary>The environment's object that holds its trees, stones and bushes.</summary>
    private const string PropsName = "Props";

    /// <summary>BEGIN also puts the game back to full speed, whatever speed the briefing was left at.</summary>
    private static void FullSpeedOnBegin()
    {
        var briefing = EngineObject.FindObjectOfType<InstructionPanel>(true);
        if (briefing is null || !briefing.beginBtn.IsAlive()) return;
        var reset = briefing.beginBtn.AddComponent<ResetTime>();
        briefing.beginBtn.GetComponent<Button>()?.onClick.AddListener(reset.ResetTimeScale2);
    }

    public static void Build(string environment)
    {
        var layouts = LevelLayouts.In(environment);
        EnvironmentCatalog.Build(environment);
        ObjectPoolBuilder.Create(PooledEffects.Names);
        SoundsManagerTemplate.Place();
        var hud = HudCanvasBuilder.Place();
        var layer = WaveHudBuilder.Place(hud);
        var rig = PlayerRigBuilder.Place(layer);
        HudHintsBuilder.Place(hud);
        FullSpeedOnBegin();

        var managerObject = new GameObject(nameof(LevelsManager));
        var manager = managerObject.AddComponent<LevelsManager>();
        manager.targetAnimalsAssetTemplates = LevelAnimals.References;
        var levels = new Level[layouts.Count == 0 ? 0 : layouts.Max(l => l.Number)];
        var props = GameObject.Find(PropsName)?.transform;
        foreach (var layout in layouts)
        {
            var level = LevelBuilder.Build(layout, managerObject.transform);
            if (props is not null) level.ObjectsToHide = LevelBuilder.PropsInTheWay(layout, props);
            levels[layout.Number - 1] = level;
        }
        // The campaign's list also serves the flying readers; the dinosaur world has its own list (also read as the
        // expert mode's flags), holding the cards whose hunt plays on this ground.
        manager.Levels = levels;
        manager.flyingLevels = levels;
        var dino = LevelLayouts.Dino;
        var dinoLevels = new Level[dino.Count];
        foreach (var layout in dino)
        {
            if (layout.Environment != environment) continue;
            var level = LevelBuilder.Build(layout, managerObject.transform, "Dino Level ");
            if (props is not null) level.ObjectsToHide = LevelBuilder.PropsInTheWay(layout, props);
            dinoLevels[layout.Number - 1] = level;
        }
        manager.expertLevels = dinoLevels;

        var objective = ObjectiveView.Place(levels.Concat(dinoLevels).Where(l => l is not null), rig.Camera);
        manager.objectiveCamera = objective.gameObject;
        objective.organsCamera = hud.organsCamera;

        var creator = new GameObject(nameof(PlayerCreator)).AddComponent<PlayerCreator>();
        creator.selectablePlayer = rig.Body;
        AmbienceBuilder.Place(environment, rig.Camera);
    }
}
