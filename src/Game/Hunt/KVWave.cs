using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Hud;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Hunt;

/// <summary>
/// A wave of animals in a level: its spawn points load the animals, the start wave begins once all of its own exist,
/// and when its last target dies the next wave begins or, for the final wave, the level is won. It also relays
/// alarms, sends its animals to attack once the player has stopped, and answers the arrow rain.
/// </summary>
public sealed class KVWave : Behaviour
{
    private const float AttackStep = 0.15f;

    /// <summary>The wave's spawn points, in order.</summary>
    public List<CreateEnemy> enemiesToSpawn = new();

    private List<AnimalController> baseScriptsList = new();
    private List<AnimalController> dummyScriptsList = new();

    /// <summary>The wave that follows this one.</summary>
    public GameObject? nextWave;

    /// <summary>Begins by itself once its animals are loaded.</summary>
    public bool isStartWave;

    /// <summary>Emptying this wave wins the level.</summary>
    public bool isFinalWave;

    /// <summary>
    /// The player looks about during this wave's ride instead of along it: a route, whose animals charge while the
    /// ride goes on, must let the player turn to meet them.
    /// </summary>
    public bool canLook;

    public Transform? movePoint;

    /// <summary>Show <see cref="SceneObjectToActive"/> when the wave is emptied.</summary>
    public bool ObjectToActive;
    public GameObject? SceneObjectToActive;

    /// <summary>The player's rail path for this wave.</summary>
    public RCC_AIWaypointsContainer? waypointsContainer;

    private Dictionary<string, WaveDetails> waveDetailsDictionary = new();

    /// <summary>Every animal of the start wave exists.</summary>
    public bool caInitialWave;

    /// <summary>Spawn points asked for an animal when the wave was enabled.</summary>
    public int animalsToCreate;

    /// <summary>Spawn points done so far, loaded or failed.</summary>
    public int totalAnmalCreated;

    /// <summary>Mission message shown when the attack begins.</summary>
    public string attckMsg = "";

    /// <summary>The wave's prey, the dummy its attackers run to.</summary>
    public AnimalController? preAnimal;

    /// <summary>Times the attack was started (the ride's arrival).</summary>
    public int attacksStarted;

    /// <summary>Times the player came back in this wave after a revive.</summary>
    public int playerRevives;

    /// <summary>The species rows of the running wave, as the wave HUD shows them.</summary>
    public IReadOnlyDictionary<string, WaveDetails> WaveDetails => waveDetailsDictionary;

    /// <summary>The wave's living targets.</summary>
    public IReadOnlyList<AnimalController> Targets => baseScriptsList;

    /// <summary>The wave's dummies and scenery animals.</summary>
    public IReadOnlyList<AnimalController> Dummies => dummyScriptsList;

    protected override void OnEnable()
    {
        for (var i = 0; i < enemiesToSpawn.Count; i++)
            if (enemiesToSpawn[i].IsAlive()) enemiesToSpawn[i].OnCreateEnemy(this);
        animalsToCreate = enemiesToSpawn.Count;
        if (isStartWave) StartCoroutine(StartRoutine());
    }

    /// <summary>A wave switched off forgets its animals; switched on again, it loads them anew.</summary>
    protected override void OnDisable()
    {
        baseScriptsList = new List<AnimalController>();
        dummyScriptsList = new List<AnimalController>();
    }

    protected override void Start()
    {
        if (KvPlayerUIController.instance.IsAlive()) KvPlayerUIController.instance.totalWaves++;
    }

    private IEnumerator StartRoutine()
    {
        while (!caInitialWave) yield return null;
        StartWave(0f);
    }

    /// <summary>
    /// A spawn point is done with its animal (loaded or not). Counting the failed ones too means a start wave still
    /// begins when a load fails, instead of waiting for an animal that will never come.
    /// </summary>
    public void OnSpawnPointDone()
    {
        totalAnmalCreated++;
        if (isStartWave && totalAnmalCreated >= animalsToCreate) caInitialWave = true;
    }

    /// <summary>Shows the wave's animals and fills its species rows at once; the ride starts after <paramref name="wait"/> s.</summary>
    public void StartWave(float wait)
    {
        var layer = Layer;
        if (layer is not null) layer.HideIndicator();
        StartCoroutine(Ride(wait));
        waveDetailsDictionary = new Dictionary<string, WaveDetails>();
        for (var i = 0; i < baseScriptsList.Count; i++)
        {
            var animal = baseScriptsList[i];
            animal.gameObject.SetActive(true);
            var key = animal.animalId.ToString();
            if (waveDetailsDictionary.TryGetValue(key, out var row)) row.totalEnemiesToKill++;
            else waveDetailsDictionary[key] = new WaveDetails { totalEnemiesToKill = 1, totalEnemiesKilled = 0, animalIdToKill = animal.animalId };
        }
        for (var i = 0; i < dummyScriptsList.Count; i++)
        {
            var animal = dummyScriptsList[i];
            animal.gameObject.SetActive(true);
            if (animal.isPreyAnimal) preAnimal = animal;
        }
    }

    private IEnumerator Ride(float wait)
    {
        yield return new WaitForSeconds(wait);
        var layer = Layer;
        if (layer is not null)
        {
            if (layer.followWayPoints.IsAlive())
                layer.followWayPoints.StartMoving(RailPath(), this);
            layer.SetWaveDetail(waveDetailsDictionary);
            layer.OnNextWave();
        }
        var level = CurrentLevel;
        if (level is { continuosRunningMission: true } && HudMenuManager.instance.IsAlive())
            HudMenuManager.instance.RegisteredEnemyToKill = level.RegisterEnemyToKill;
    }

    private Transform[] RailPath() =>
        waypointsContainer.IsAlive() ? [.. waypointsContainer.waypoints] : [];

    /// <summary>A target joins the target list, a dummy or scenery animal the dummy list.</summary>
    public void AddEnemy(AnimalController a)
    {
        if (!a.isDummyAnimal && !a.isEnvAnimal) baseScriptsList.Add(a);
        else dummyScriptsList.Add(a);
    }

    /// <summary>
    /// A dead animal leaves the wave; its species row and lifetime count move on. The wave's empty step runs once,
    /// when its last listed target leaves: a respawned target that dies again counts its kill but does not start
    /// the next wave a second time.
    /// </summary>
    public void RemoveEnemy(AnimalController a)
    {
        if (a.isDummyAnimal || a.isEnvAnimal)
        {
            if (!a.isDummyAnimal) dummyScriptsList.Remove(a);
            return;
        }
        var wasListed = baseScriptsList.Remove(a);
        if (waveDetailsDictionary.TryGetValue(a.animalId.ToString(), out var row))
        {
            row.totalEnemiesKilled++;
            if (Layer is { } layer) layer.SetWaveDetail(waveDetailsDictionary);
            KVRewardManager.SetKillCount(a.animalId);
        }
        if (!wasListed || baseScriptsList.Count > 0) return;
        EmptyWave();
    }

    private void EmptyWave()
    {
        if (nextWave.IsAlive() && !isFinalWave)
        {
            nextWave.SetActive(true);
            var next = nextWave.GetComponent<KVWave>();
            if (next.IsAlive()) next.StartWave(1f);
        }
        if (isFinalWave)
        {
            MConstants.isPlayerWin = true;
            if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.GameOver();
        }
        if (ObjectToActive && SceneObjectToActive.IsAlive()) SceneObjectToActive.SetActive(true);
        if (Layer is { } layer) layer.ShowHideMissionInfo(false, "");
    }

    /// <summary>Every target, then every dummy and scenery animal, takes alarm.</summary>
    public void AlertAnimals()
    {
        for (var i = 0; i < baseScriptsList.Count; i++) baseScriptsList[i].OnAlertAnimal();
        for (var i = 0; i < dummyScriptsList.Count; i++) dummyScriptsList[i].OnAlertAnimal();
    }

    /// <summary>The player has arrived: the attack begins after the level's wait.</summary>
    public void StartAttack()
    {
        attacksStarted++;
        StartCoroutine(Attack());
        if (CurrentLevel is not { huntAnimalAttackMission: true }) return;
        for (var i = 0; i < baseScriptsList.Count; i++) baseScriptsList[i].SetInAttackAnimation();
    }

    private IEnumerator Attack()
    {
        var level = CurrentLevel;
        yield return new WaitForSeconds(level is null ? 0f : level.huntWaitTime);
        var hunt = CurrentLevel is { huntAnimalAttackMission: true };
        for (var i = 0; i < baseScriptsList.Count; i++)
        {
            var animal = baseScriptsList[i];
            if (hunt)
            {
                animal.targetPreyAnimal = preAnimal;
                animal.StartAttack();
            }
            if (!string.IsNullOrEmpty(attckMsg) && Layer is { } layer) layer.ShowHideMissionInfo(true, attckMsg);
            yield return new WaitForSeconds(AttackStep);
        }
        if (!hunt) yield break;
        for (var i = 0; i < dummyScriptsList.Count; i++) dummyScriptsList[i].StartAttack();
    }

    /// <summary>Kills the prey, or without one every dummy that is not scenery.</summary>
    public void KillDummyAnimal()
    {
        if (preAnimal.IsAlive())
        {
            preAnimal.TakeDamage(1000);
            return;
        }
        for (var i = 0; i < dummyScriptsList.Count; i++)
            if (!dummyScriptsList[i].isEnvAnimal) dummyScriptsList[i].TakeDamage(1000);
    }

    /// <summary>Stops the prey for good.</summary>
    public void StopPreyAnimal()
    {
        if (preAnimal.IsAlive()) preAnimal.PauseTweenOnArrow();
    }

    /// <summary>The player was revived: every animal goes back to its path.</summary>
    public void OnplayerRevive()
    {
        playerRevives++;
        for (var i = 0; i < baseScriptsList.Count; i++) baseScriptsList[i].ResetPosition();
        for (var i = 0; i < dummyScriptsList.Count; i++) dummyScriptsList[i].ResetPosition();
    }

    /// <summary>True while the wave has a living target.</summary>
    public bool CanThrowArrow() => baseScriptsList.Count > 0;

    /// <summary>A target drawn at random, its path stopped for good; needs a living target.</summary>
    public GameObject GetAnimal()
    {
        var animal = baseScriptsList[Random.Range(0, baseScriptsList.Count)];
        animal.PauseTweenOnArrow();
        return animal.gameObject;
    }

    public void ShowDetails()
    {
    }

    private static KvPlayerUIController? Layer => KvPlayerUIController.instance.IsAlive() ? KvPlayerUIController.instance : null;

    private static Level? CurrentLevel =>
        MatchContext.Current.Level;
}
