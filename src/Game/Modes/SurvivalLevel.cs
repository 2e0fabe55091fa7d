using Wildscope.Engine;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Modes;

/// <summary>
/// One stage of the survival run, active only while it runs: when it comes on it places one animal on each of its
/// waypoint roots (attackers first on an attack stage) and sets the HUD's kill quota.
/// </summary>
public sealed class SurvivalLevel : Behaviour
{
    /// <summary>Seconds from the first stage coming on to its animals.</summary>
    public const float FirstStageDelay = 0.2f;

    /// <summary>Seconds from any later stage coming on to its animals (the walk there starts in between).</summary>
    public const float StageDelay = 2.5f;

    /// <summary>The first entry of the attacking animals an attack stage draws.</summary>
    public const int FirstAttacker = 3;

    /// <summary>Where the player starts; only the first stage's is used.</summary>
    public Transform? playerSpawnPoint;

    /// <summary>The stage's kill quota.</summary>
    public int RegisterEnemyToKill;

    /// <summary>The stage's animals run looping paths.</summary>
    public bool continuosRunningMission;

    /// <summary>The stage's animals attack when hit.</summary>
    public bool animalAttackMission;

    /// <summary>How many attacking animals an attack stage places.</summary>
    public int attackingAnimalsCount;

    public float animalShotRadius;

    /// <summary>Run-point limit of an animal's pause check; 0 means no limit.</summary>
    public int runPointsLimit;

    /// <summary>The attack path's root, given to the attacking animals.</summary>
    public GameObject? attackWayPoints;

    /// <summary>One waypoint root per animal placed.</summary>
    public GameObject?[] wayPointsForThatLevel = [];

    /// <summary>Every animal this stage has placed.</summary>
    public List<GameObject> _animalsList = new();

    protected override void OnEnable()
    {
        var manager = SurvivalLevelsManager.instance;
        bool first = !manager.IsAlive() || manager.currentSurvivalLevel == 0;
        Invoke(nameof(InstantiateAnimals), first ? FirstStageDelay : StageDelay);
    }

    /// <summary>Sets the quota and places the stage's animals.</summary>
    public void InstantiateAnimals()
    {
        var hud = HudMenuManager.instance;
        if (hud.IsAlive()) hud.RegisteredEnemyToKill = RegisterEnemyToKill;
        var manager = SurvivalLevelsManager.instance;
        if (!manager.IsAlive())
        {
            Debug.LogError($"{name}: there is no survival manager with animals to place.");
            return;
        }
        int first = 0;
        if (animalAttackMission)
        {
            first = Math.Min(attackingAnimalsCount, wayPointsForThatLevel.Length);
            for (int j = 0; j < first; j++) Place(Attacker(manager), j, attackWayPoints);
        }
        for (int i = first; i < wayPointsForThatLevel.Length; i++) Place(Grazer(manager), i, null);
        manager.StagePlaced(this);
    }

    /// <summary>Destroys, 0.2 s from now, every animal of this stage that is still there.</summary>
    public void DestroyAnimals()
    {
        foreach (var animal in _animalsList)
            if (animal.IsAlive()) Destroy(animal, FirstStageDelay);
    }

    private GameObject? Grazer(SurvivalLevelsManager manager)
    {
        if (manager.animals.Length > 0) return manager.animals[Random.Range(0, manager.animals.Length)];
        Debug.LogError($"{name}: the survival manager has no animals to place.");
        return null;
    }

    private GameObject? Attacker(SurvivalLevelsManager manager)
    {
        var list = manager.attackingAnimals;
        if (list.Length > FirstAttacker) return list[Random.Range(FirstAttacker, list.Length)];
        Debug.LogError($"{name}: the survival manager has {list.Length} attacking animals; an attack stage draws from the fourth on.");
        return null;
    }

    private void Place(GameObject? template, int index, GameObject? attackPath)
    {
        var root = wayPointsForThatLevel[index];
        if (!template.IsAlive()) return;
        var at = FirstWaypoint(root);
        var copy = at is { } start ? Instantiate(template, start, Quaternion.Identity) : Instantiate(template);
        if (copy.GetComponent<AnimalController>() is { } animal)
        {
            animal.wayPointPos = index;
            animal.WayPointRoot = root;
            if (attackPath is not null) animal.attackWayPointRoot = attackPath;
            // The stage hands the animal its path itself, as a spawn point would.
            animal.isAnimalDataSet = true;
        }
        copy.SetActive(true);
        _animalsList.Add(copy);
    }

    private static Vector3? FirstWaypoint(GameObject? root)
    {
        if (!root.IsAlive() || root.GetComponent<RCC_AIWaypointsContainer>() is not { } path) return null;
        return path.waypoints.Count > 0 && path.waypoints[0].IsAlive() ? path.waypoints[0].position : null;
    }
}
