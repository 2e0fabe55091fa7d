using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Assets;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Menu;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The hunting scene's level manager: when it is created it picks and shows the level for the running mode and
/// level number, keeps the handles of the animals loaded for it, and frames the briefing's objective view and the
/// chase of the hunt-attack levels that follows it.
/// </summary>
public sealed class LevelsManager : Behaviour
{
    private const float ChaseStep = 2f;

    public static LevelsManager? instance;

    /// <summary>The main list: index = level number − 1.</summary>
    public Level[] Levels = [];

    /// <summary>The dinosaur mode's levels; their flags are also read in the expert mode.</summary>
    public Level[] expertLevels = [];

    /// <summary>The flying mode's levels.</summary>
    public Level[] flyingLevels = [];

    public Transform?[] survivalModeSpwanPoints = [];
    public GameObject?[] underwaterEnvironments = [];
    public Material?[] underwaterSkyboxes = [];
    public float startTime;
    public float endTime;
    public Material? greenCheckPointMaterial;

    /// <summary>The rig soldiers found by the health pick-up step.</summary>
    public AI[] enemy = [];

    public Transform? player;

    /// <summary>The walking levels' move stick; found in the scene when not set. The sniper levels hide its parent.</summary>
    public WalkingJoystick? touchjoyStick;

    private int pickpoint;

    /// <summary>Health pick-up handed to a rig soldier.</summary>
    public GameObject? HealthItem;

    public GameObject? rain;
    public GameObject? weaponCamera;
    public GameObject? cfUi;
    public GameObject? gameUi;
    public GameObject? fpBody;

    /// <summary>The level being played (the scene's value in the flying mode).</summary>
    public Level? currentLevel;

    public GameObject?[] targetAnimalsTemplates = [];
    public GameObject?[] targetAnimalsTemplatesTemp = [];

    /// <summary>Animal templates for the spawn points, indexed by <see cref="ANIMALS_NAMES"/>.</summary>
    public AssetReference?[] targetAnimalsAssetTemplates = [];

    /// <summary>Every loaded animal's handle.</summary>
    [NonSerialized] public List<AssetHandle> handles = new();

    /// <summary>The objective view of the briefing, shown until Begin.</summary>
    public GameObject? objectiveCamera;

    /// <summary>Times the loaded animals were released.</summary>
    public int assetsCleared;

    /// <summary>The level this scene shows, chosen when the manager was created; null when it holds none.</summary>
    public Level? ActiveLevel { get; private set; }

    /// <summary>The match this scene plays, opened when the manager wakes; see <see cref="MatchContext.Current"/>.</summary>
    public MatchContext? Match { get; private set; }

    protected override void Awake()
    {
        instance = this;
        if (!touchjoyStick.IsAlive()) touchjoyStick = FindObjectOfType<WalkingJoystick>();
        ActiveLevel = ChooseLevel();
        Match = MatchContext.Open(this);
        if (ActiveLevel.IsAlive())
        {
            TakeBrief(Match, ActiveLevel);
            ActiveLevel.gameObject.SetActive(true);
        }
        if (SceneManager.GetActiveScene().name == MConstants.Env_UnderWater && currentLevel.IsAlive()) UnderWater(currentLevel);
        Invoke(nameof(AwakeDelay), 0.1f);
        handles = new List<AssetHandle>();
        if (Match.LevelNumber == 10) KVMissionManager.SaveMissionData(MISSIONS.PLAY_BOSS_LEVEL);
    }

    /// <summary>
    /// Works out the level number this scene can play and returns the level to show. A number beyond the main list
    /// is replaced by one drawn from 2 to its length (outside the dinosaur mode); a number that the mode's list
    /// still does not hold (0 or less, beyond the expert or flying list, or an empty entry) is replaced the same way
    /// from that list, so no list is ever read past its end.
    /// </summary>
    private Level? ChooseLevel()
    {
        var mode = MConstants.CurrentGameMode;
        var rules = GameModes.For(mode);
        if (MConstants.CurrentLevelNumber > Levels.Length && Levels.Length > 0 && rules.RedrawsPastMainList)
            MConstants.CurrentLevelNumber = DrawNumber(Levels);
        var list = List(rules.PlayList);
        // A scene whose list for the mode is empty plays the level it set itself.
        if (list.Length == 0) return currentLevel.IsAlive() ? currentLevel : null;
        if (!Holds(list, MConstants.CurrentLevelNumber))
        {
            var asked = MConstants.CurrentLevelNumber;
            MConstants.CurrentLevelNumber = DrawNumber(list);
            if (!Holds(list, MConstants.CurrentLevelNumber))
            {
                Debug.LogError($"The level manager has no level to play for level {asked} ({mode}, {list.Length} entries).");
                return null;
            }
            Debug.LogWarning($"This scene has no level {asked} for {mode}; level {MConstants.CurrentLevelNumber} is played.");
        }
        // The expert mode plays the main list's level with the expert list's flags: both must hold the number.
        if (rules.NeedsExpertFlags && expertLevels.Length > 0 && !Holds(expertLevels, MConstants.CurrentLevelNumber))
        {
            var asked = MConstants.CurrentLevelNumber;
            var both = DrawNumber(Levels, expertLevels);
            if (both > 0)
            {
                MConstants.CurrentLevelNumber = both;
                Debug.LogWarning($"The expert list has no level {asked}; level {both} is played.");
            }
        }
        var chosen = list[MConstants.CurrentLevelNumber - 1];
        if (rules.ReplacesRunningLevel) currentLevel = chosen;
        return chosen;
    }

    /// <summary>
    /// In the modes whose levels tell their own brief, the briefing and the results tell the level that is played,
    /// whichever screen started it and whatever number was replaced: its own objective and, where the mode says so,
    /// its level row's reward (a dinosaur card hands its row's reward over itself).
    /// </summary>
    private static void TakeBrief(MatchContext match, Level level)
    {
        var rules = match.Rules;
        if (!rules.BriefFromLevel) return;
        if (level.missionStatement.Length > 0) MConstants.MissionObjective = level.missionStatement;
        var controller = PlayerDataController.Instance;
        if (rules.RewardFromLevelRow && controller.IsAlive() && LevelRows.At(controller.levelDetails, match.LevelNumber) is { } row)
            MConstants.rewardGold = row.reward;
    }

    private Level[] List(LevelList list) => list switch
    {
        LevelList.Expert => expertLevels,
        LevelList.Flying => flyingLevels,
        _ => Levels,
    };

    /// <summary>True when <paramref name="list"/> has a level at <paramref name="number"/>.</summary>
    public static bool Holds(IReadOnlyList<Level?> list, int number) => number >= 1 && number <= list.Count && list[number - 1].IsAlive();

    /// <summary>
    /// A level number drawn from 2 to the list's length; only numbers whose entry exists (in <paramref name="alsoIn"/>
    /// too, when given) are drawn, and a list whose only level is the first gives 1. 0 when there is none.
    /// </summary>
    public static int DrawNumber(IReadOnlyList<Level?> list, IReadOnlyList<Level?>? alsoIn = null)
    {
        bool Held(int n) => Holds(list, n) && (alsoIn is null || Holds(alsoIn, n));
        var all = list.Count >= 2;
        for (var n = 2; n <= list.Count && all; n++) all = Held(n);
        if (all) return Random.Range(2, list.Count + 1);
        var held = new List<int>(list.Count);
        for (var n = 2; n <= list.Count; n++)
            if (Held(n)) held.Add(n);
        if (held.Count == 0) return Held(1) ? 1 : 0;
        return held[Random.Range(0, held.Count)];
    }

    /// <summary>The level whose flags the player's start, the objective view and the chase read in this mode.</summary>
    public Level? ModeLevel() => (Match ?? MatchContext.Current).RequireFlagLevel();

    private void UnderWater(Level level)
    {
        var index = (int)level.environmentNumber;
        if (index >= 0 && index < underwaterEnvironments.Length && underwaterEnvironments[index].IsAlive())
            underwaterEnvironments[index]!.SetActive(true);
        else Debug.LogError($"The level manager has no under-water environment {level.environmentNumber}.");
        if (index >= 0 && index < underwaterSkyboxes.Length && underwaterSkyboxes[index] is { } sky) RenderSettings.skybox = sky;
    }

    public void AwakeDelay() => MConstants.AutoMove = false;

    /// <summary>Seconds after the start at which a soldier is handed the health item.</summary>
    public const float PickupDelay = 3f;

    protected override void Start()
    {
        startTime = Time.time;
        if (!MatchContext.Current.Rules.IsSurvival) Invoke(nameof(PickupItem), PickupDelay);
    }

    /// <summary>One soldier of the scene, drawn at random, will drop the level's health item when it dies.</summary>
    public void PickupItem()
    {
        enemy = FindObjectsOfType<AI>();
        if (enemy.Length == 0) return;
        pickpoint = Random.Range(0, enemy.Length);
        if (!HealthItem.IsAlive() || enemy[pickpoint].GetComponent<CharacterDamage>() is not { } soldier) return;
        soldier.gunItem = HealthItem;
        Debug.Log("Assign Randam Dropable Health Item");
    }

    /// <summary>Releases every loaded animal and forgets the handles.</summary>
    public void ClearAllAssets()
    {
        assetsCleared++;
        for (var i = 0; i < handles.Count; i++) handles[i].Release();
        handles.Clear();
    }

    /// <summary>The briefing's view: the first-person weapon view and the aiming HUD go away.</summary>
    public void StartObjectiveCamera() => ShowFirstPerson(false);

    /// <summary>Begin: the first-person view comes back, the objective view ends and a hunt-attack level's chase starts.</summary>
    public void EndObjectiveCamera()
    {
        ShowFirstPerson(true);
        if (objectiveCamera.IsAlive()) objectiveCamera.SetActive(false);
        var level = MatchContext.Current.Rules.ChasesOnBegin ? ModeLevel() : null;
        if (level is { huntAnimalAttackMission: true }) StartCoroutine(Chase(level));
    }

    private void ShowFirstPerson(bool show)
    {
        Show(weaponCamera, show);
        Show(fpBody, show);
        var hud = HudMenuManager.instance;
        if (!hud.IsAlive()) return;
        Show(hud.bullets, show);
        Show(hud.Croshair, show);
        for (var i = 0; i < hud.meshesToDisable.Length; i++) Show(hud.meshesToDisable[i], show);
    }

    private static IEnumerator Chase(Level level)
    {
        for (var i = 0; i < level.spawnedAnimals.Count; i++)
        {
            yield return new WaitForSeconds(ChaseStep);
            if (level.spawnedAnimals[i].IsAlive()) level.spawnedAnimals[i].TakeDamage(1);
            yield return new WaitForSeconds(ChaseStep);
        }
    }

    /// <summary>The rain: never under water; in the under-water scene hidden; else at levels 2 and 4 or on an even draw.</summary>
    public void StartRain()
    {
        var match = MatchContext.Current;
        if (match.Rules.IsUnderWater || !rain.IsAlive()) return;
        var n = match.LevelNumber;
        var show = SceneManager.GetActiveScene().name != MConstants.Env_UnderWater && (n == 2 || n == 4 || Random.Range(0, 100) < 50);
        rain.SetActive(show);
    }

    public void SetStartTime() => startTime = Time.time;

    public void SetEndTime() => endTime = Time.time;

    public Transform? GetClosestEnemy(Transform[] enemies) => null;

    private static void Show(GameObject? target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}
