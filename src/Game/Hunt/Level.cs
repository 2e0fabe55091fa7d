using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Hunt;

/// <summary>
/// One level of a hunting scene, authored inactive under the level manager, which shows the one being played: its
/// flags, its player spawn and look-at points, its waves (children), and the objects it hides or creates at start.
/// </summary>
public sealed class Level : Behaviour
{
    public enum UnderWaterEnvironments
    {
        Env1 = 0,
        Env2 = 1,
        Env3 = 2,
        Env4 = 3,
    }

    public enum OrganShot
    {
        None = 0,
        HeadShot = 1,
        HeartShot = 2,
        LungShot = 3,
    }

    /// <summary>The level fails when <see cref="levelTime"/> seconds have been played.</summary>
    public bool isTimedMission;

    /// <summary>Continuous-running herds run a closed path when set.</summary>
    public bool isPathLoopable = true;

    /// <summary>Looping herds that respawn; alarms are ignored.</summary>
    public bool continuosRunningMission;

    /// <summary>A hit makes the animal attack.</summary>
    public bool animalAttackMission;

    /// <summary>An alarm sends the animal along its attack path as an escape route.</summary>
    public bool escapeAttackMission;

    /// <summary>The wave's animals attack a prey once the player stops.</summary>
    public bool huntAnimalAttackMission;

    /// <summary>Animals to protect: outlined, marked and never respawned.</summary>
    public bool IsSaveMission;

    /// <summary>Create <see cref="dummyAnimals"/> at their spawn points when the level starts.</summary>
    public bool showDummyAnimals;

    /// <summary>The gun switcher picks the machine gun.</summary>
    public bool isMachineGunLevel;

    /// <summary>The ride stops at once and the player stands on <see cref="EndlessParent"/>.</summary>
    public bool isEndlessMission;

    /// <summary>Seconds before a wave's attack begins.</summary>
    public float huntWaitTime;

    /// <summary>The arrow strike is not offered.</summary>
    public bool arrowsDisabled;

    public Transform? EndlessParent;

    /// <summary>Seconds allowed in a timed mission.</summary>
    public float levelTime;

    /// <summary>
    /// The enemies a continuous-running level must kill; in a mission level (armed enemies, no waves) the kills its
    /// enemies can report, put into the HUD's count when the level is shown.
    /// </summary>
    public int RegisterEnemyToKill;

    public float animalShotRadius;

    /// <summary>Run-point limit of an animal's pause check; 0 means no limit.</summary>
    public int runPointsLimit;

    /// <summary>Path duration in seconds for continuous herds and for flying and expert paths.</summary>
    public int waypointDurationTime;

    /// <summary>Hidden when the level starts.</summary>
    public GameObject?[] ObjectsToHide = [];

    /// <summary>The objective view of the under-water levels.</summary>
    public GameObject? objectiveCamForFishes;

    public UnderWaterEnvironments environmentNumber;

    public KVStoryController? kVStoryController;

    /// <summary>Where the player starts.</summary>
    public Transform? playerSpwanPoint;

    /// <summary>What the player looks at when placed.</summary>
    public Transform? playerLookAtPosition;

    public GameObject?[] attackWayPointsList = [];
    public GameObject?[] wayPointsForThatLevel = [];
    public GameObject?[] animals = [];
    public GameObject?[] dummyAnimals = [];
    public GameObject?[] dummyAnimalsSpawnPoints = [];

    /// <summary>The species the objective view shows.</summary>
    public ObjectiveAnimals ObjectiveAnimals = new();

    /// <summary>The species the objective view shows that have no flag of their own in <see cref="ObjectiveAnimals"/>.</summary>
    public List<ANIMALS_NAMES> objectiveSpecies = new();

    public bool isInfraredMission;
    public OrganShot organToHit;

    /// <summary>Animals chased after the objective view in hunt-attack levels.</summary>
    public List<AnimalController> spawnedAnimals = new();

    /// <summary>The briefing's mission text.</summary>
    public string missionStatement = "";

    /// <summary>The HUD's mission panel.</summary>
    public GameObject? MissionInfoPanel;

    protected override void OnEnable()
    {
        // The menu's mission text wins; a level opened without one keeps the text it was authored with.
        if (MConstants.MissionObjective is { } objective) missionStatement = objective;
        if (HudMenuManager.instance.IsAlive()) MissionInfoPanel = HudMenuManager.instance.missionInfoPanel;
        // Nothing else registers armed enemies: without this a mission level would be won at its first kill.
        if (IsMissionLevel && HudMenuManager.instance.IsAlive()) HudMenuManager.instance.RegisteredEnemyToKill = RegisterEnemyToKill;
    }

    /// <summary>A level of armed enemies: it has a count of its own and no waves to count its animals.</summary>
    public bool IsMissionLevel => RegisterEnemyToKill > 0 && !continuosRunningMission && GetComponentInChildren<KVWave>(true) is null;

    protected override void Start()
    {
        if (showDummyAnimals)
        {
            var count = Math.Min(dummyAnimals.Length, dummyAnimalsSpawnPoints.Length);
            if (count != dummyAnimals.Length || count != dummyAnimalsSpawnPoints.Length)
                Debug.LogWarning($"Level '{name}' has {dummyAnimals.Length} dummy animals for {dummyAnimalsSpawnPoints.Length} places; {count} are made.");
            for (var i = 0; i < count; i++)
            {
                var template = dummyAnimals[i];
                var place = dummyAnimalsSpawnPoints[i];
                if (!template.IsAlive() || !place.IsAlive()) continue;
                var dummy = Instantiate(template, place.transform);
                if (dummy.GetComponent<AnimalController>() is { } animal) animal.isDummyAnimal = true;
            }
        }
        for (var i = 0; i < ObjectsToHide.Length; i++)
            if (ObjectsToHide[i].IsAlive()) ObjectsToHide[i]!.SetActive(false);
    }

    public void ObjectiveCamDelay()
    {
        if (LevelsManager.instance.IsAlive()) LevelsManager.instance.StartObjectiveCamera();
    }

    /// <summary>Creates the level's own animals on their paths (not through waves).</summary>
    public void InstantiateAnimals()
    {
        for (var i = 0; i < animals.Length; i++)
        {
            var template = animals[i];
            if (!template.IsAlive()) continue;
            var copy = Instantiate(template);
            var animal = copy.GetComponent<AnimalController>();
            if (animal is not null)
            {
                animal.wayPointPos = i;
                animal.WayPointRoot = Entry(wayPointsForThatLevel, i);
                if (animalAttackMission) animal.attackWayPointRoot = Entry(attackWayPointsList, i);
                else if (MatchContext.Current.Rules.IsUnderWater && animal.health > 100)
                    animal.attackWayPointRoot = Entry(attackWayPointsList, 0);
            }
            copy.SetActive(true);
            if (huntAnimalAttackMission && animal is not null) spawnedAnimals.Add(animal);
        }
    }

    private static GameObject? Entry(GameObject?[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;
}
