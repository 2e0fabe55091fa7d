using Wildscope.Content.Core;
using Wildscope.Content.Environments;
using Wildscope.Content.Hud;
using Wildscope.Content.Player;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Missions;

/// <summary>
/// A ground's scene played as one of its mission levels: the ground, the HUD with its briefing, the walking rig at
/// the level's post, the level manager whose main list holds the mission level in its slot, the level's enemies
/// (shown at BEGIN, with the radar) and the count of the kills they can report, which the level puts into the HUD when
/// it is shown.
/// </summary>
public static class MissionScene
{
    public const string LevelPrefix = "Mission Level ";

    /// <summary>How close to the post a prop of the ground may stand before the level hides it.</summary>
    public const float ClearRadius = 8f;

    /// <summary>Ground hits the mission's pool holds from the start (its first effect).</summary>
    public const int GroundHitsPooled = 40;

    /// <param name="listLength">How many levels the ground's main list holds, so the level numbers mean what they do in its hunts.</param>
    public static void Build(string environment, MissionLevel mission, int listLength)
    {
        ArgumentNullException.ThrowIfNull(mission);
        ArgumentOutOfRangeException.ThrowIfLessThan(listLength, mission.Number);
        var row = MissionLevelTable.Load().Row(mission.Number);
        var stand = new Vector3(row.stand[0], EnvironmentCatalog.GroundHeight(environment, row.stand[0], row.stand[1]), row.stand[1]);
        // The props the level hides round the stand are not merged with the others, or hiding them would leave them drawn.
        EnvironmentCatalog.Build(environment, at => InTheWay(stand, at));
        // Soldiers firing in bursts keep many ground hits up at once: made with the scene, not in the fight.
        ObjectPoolBuilder.Create(PooledEffects.Names, GroundHitsPooled);
        SoundsManagerTemplate.Place();
        if (!AdsManager.instance.IsAlive()) AdsManagerTemplate.Place();
        var hud = HudCanvasBuilder.Place();
        hud.Wavetext = MissionLevelTable.Load().bombersText;
        var look = new Vector3(row.look[0], stand.Y, row.look[1]);
        var rig = WalkingRigBuilder.Place(hud, stand, MissionSite.Facing(stand, look));
        LevelScene.FullSpeedOnBegin();

        var managerObject = new GameObject(nameof(LevelsManager));
        var manager = managerObject.AddComponent<LevelsManager>();
        var level = LevelObject(mission, row, managerObject.transform, stand, look);
        var site = new MissionSite(environment, level, hud, rig, row);
        // The radar shows the enemies from the start of play.
        site.AtBegin.Add(() => RevealRadar(hud));
        mission.Place(site);
        level.RegisterEnemyToKill = MissionKills.Of(site.Enemies.gameObject);
        if (level.RegisterEnemyToKill < 1) Debug.LogError($"Mission level {mission.Number} places no enemy that can be killed; it cannot be won.");
        level.ObjectsToHide = PropsInTheWay(stand);
        manager.Levels = new Level[listLength];
        manager.Levels[mission.Number - 1] = level;
        ShowOnBegin(site.ShownOnBegin, site.AtBegin);

        var creator = new GameObject(nameof(PlayerCreator)).AddComponent<PlayerCreator>();
        creator.selectablePlayer = rig.Player.gameObject;
        AmbienceBuilder.Place(environment, rig.Camera);
    }

    private static Level LevelObject(MissionLevel mission, MissionLevelRow row, Transform parent, Vector3 stand, Vector3 look)
    {
        var root = new GameObject(LevelPrefix + mission.Number);
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        var level = root.AddComponent<Level>();
        level.missionStatement = row.objective;
        var spawn = new GameObject("PlayerSpawnPoint", root.transform).transform;
        spawn.position = stand;
        spawn.rotation = VectorMath.FromEuler(0f, MissionSite.Facing(stand, look), 0f);
        level.playerSpwanPoint = spawn;
        var lookAt = new GameObject("PlayerLookAt", root.transform).transform;
        lookAt.position = look;
        level.playerLookAtPosition = lookAt;
        return level;
    }

    /// <summary>BEGIN shows the level's enemies (or whatever opens the level) once the briefing is read.</summary>
    private static void ShowOnBegin(IReadOnlyList<GameObject> shown, IReadOnlyList<Action> actions)
    {
        var list = shown.ToArray();
        var then = actions.ToArray();
        void Begin()
        {
            foreach (var o in list) if (o.IsAlive()) o.SetActive(true);
            foreach (var action in then) action();
        }
        var briefing = EngineObject.FindObjectOfType<InstructionPanel>(true);
        var button = briefing is not null && briefing.beginBtn.IsAlive() ? briefing.beginBtn.GetComponent<Button>() : null;
        if (button is null)
        {
            Debug.LogError("The mission level's HUD has no BEGIN button; its enemies are shown at once.");
            Begin();
            return;
        }
        button.onClick.AddListener(Begin);
    }

    private static void RevealRadar(HudMenuManager hud)
    {
        var group = hud.IsAlive() && hud.Radar.IsAlive() ? hud.Radar.GetComponent<CanvasGroup>() : null;
        if (group.IsAlive()) group.alpha = 1f;
    }

    private static GameObject?[] PropsInTheWay(Vector3 stand)
    {
        var props = GameObject.Find("Props")?.transform;
        if (props is null) return [];
        var hidden = new List<GameObject?>();
        for (var i = 0; i < props.childCount; i++)
        {
            var prop = props.GetChild(i);
            if (InTheWay(stand, prop.position)) hidden.Add(prop.gameObject);
        }
        return [.. hidden];
    }

    private static bool InTheWay(Vector3 stand, Vector3 at)
    {
        var d = at - stand;
        return d.X * d.X + d.Z * d.Z < ClearRadius * ClearRadius;
    }
}
