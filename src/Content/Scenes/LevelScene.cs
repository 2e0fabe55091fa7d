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
    internal static void FullSpeedOnBegin()
    {
        var briefing = EngineObject.FindObjectOfType<InstructionPanel>(true);
        if (briefing is null || !briefing.beginBtn.IsAlive()) return;
        var reset = briefing.beginBtn.AddComponent<ResetTime>();
        briefing.beginBtn.GetComponent<Button>()?.onClick.AddListener(reset.ResetTimeScale2);
    }

    public static void Build(string environment)
    {
        var layouts = GroundLevels.Main(environment);
        // The props a level hides when it starts are not merged with the others, or hiding them would leave them drawn.
        EnvironmentCatalog.Build(environment,
            LevelBuilder.InTheWay(layouts.Concat(GroundLevels.Flying(environment)).Concat(GroundLevels.Dino(environment))));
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
        var props = GameObject.Find(PropsName)?.transform;
        Level Make(LevelLayout layout, string prefix)
        {
            var level = LevelBuilder.Build(layout, managerObject.transform, prefix);
            if (props is not null) level.ObjectsToHide = LevelBuilder.PropsInTheWay(layout, props);
            return level;
        }
        var levels = List(layouts, l => Make(l, "Level "));
        manager.Levels = levels;
        manager.flyingLevels = List(GroundLevels.Flying(environment), l => Make(l, "Flying Level "));
        // The second list: the dinosaur hunts of this ground and, where expert levels are played, the flags of each
        // main level against the clock.
        var second = List(GroundLevels.Dino(environment), l => Make(l, "Dino Level "));
        var expert = GroundLevels.Expert(environment);
        if (expert.Count > 0)
        {
            var length = Math.Max(second.Length, expert.Max(e => e.Row.Number));
            Array.Resize(ref second, length);
            foreach (var (row, main) in expert) second[row.Number - 1] = ExpertFlags(row, main, managerObject.transform);
        }
        manager.expertLevels = second;
        if (environment == EnvironmentCatalog.UnderWater) SeaFloorLooks.Place(manager, levels);

        var objective = ObjectiveView.Place(levels.Concat(manager.flyingLevels).Concat(second).Where(l => l is not null), rig.Camera);
        manager.objectiveCamera = objective.gameObject;
        objective.organsCamera = hud.organsCamera;

        var creator = new GameObject(nameof(PlayerCreator)).AddComponent<PlayerCreator>();
        creator.selectablePlayer = rig.Body;
        // Under the sea there is no weather.
        if (environment != EnvironmentCatalog.UnderWater) AmbienceBuilder.Place(environment, rig.Camera);
    }

    /// <summary>The levels at their numbers' places in a list as long as the highest number; numbers without a level stay empty.</summary>
    private static Level[] List(IReadOnlyList<LevelLayout> layouts, Func<LevelLayout, Level> make)
    {
        var list = new Level[layouts.Count == 0 ? 0 : layouts.Max(l => l.Number)];
        foreach (var layout in layouts) list[layout.Number - 1] = make(layout);
        return list;
    }

    /// <summary>An expert level's flags: its main level's start and objective view, won against the clock.</summary>
    private static Level ExpertFlags(ExpertLevel row, LevelLayout main, Transform parent)
    {
        var level = LevelBuilder.Flags(main, parent, "Expert Level ");
        level.isTimedMission = true;
        level.levelTime = row.LevelTime;
        level.missionStatement = row.Objective(main);
        foreach (var wave in main.Pattern.waves)
        foreach (var spawn in wave.spawns)
            if (!spawn.dummy && !spawn.scenery) ObjectiveView.Mark(level, main.SpeciesOf(spawn));
        return level;
    }
}
