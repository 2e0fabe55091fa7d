using Wildscope.Engine;
using Wildscope.Engine.Assets;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Hunt;

/// <summary>
/// A spawn point of a wave: loads its species' template asynchronously, hands the new animal this point's data,
/// place and wave, and registers it with the wave and, for a target, with the HUD's count of enemies to kill.
/// </summary>
public sealed class CreateEnemy : Behaviour
{
    private const string MenuScene = "UIScene";

    public ANIMALS_NAMES animalToCreate;

    /// <summary>Holder of the walking path.</summary>
    public GameObject? waypoints;

    public bool isIdle;
    public bool canAttack;

    /// <summary>Holder of the attack path, given to the animal when <see cref="canAttack"/> is set.</summary>
    public GameObject? attackWaypoints;

    public int minHealth = 100;
    public int maxHealth = 100;
    public bool isDummyAnimal;
    public float runSpeedMultiPlier = 1f;
    public float ditancToAttack = 2f;
    public bool isEnvAnimal;

    [NonSerialized] private AssetHandle? opHandle;

    public float startWaitTime = 2f;

    [NonSerialized] private GameObject? instantiatedObject;
    [NonSerialized] private KVWave? kVWave;

    public bool startInAttack;
    public bool isPreyAnimal;

    /// <summary>The route's trigger that sends this point's animal to attack; none for most points.</summary>
    public AttackTrigger? attackTrigger;

    /// <summary>The animal this point loaded, once it has.</summary>
    public GameObject? InstantiatedObject => instantiatedObject;

    /// <summary>Asks for this point's animal on behalf of <paramref name="wave"/>.</summary>
    public void OnCreateEnemy(KVWave wave)
    {
        kVWave = wave;
        var reference = Reference();
        if (reference is null)
        {
            Debug.LogError($"Spawn point '{name}': the level manager has no animal template for {animalToCreate}.");
            Failed();
            return;
        }
        opHandle = reference.InstantiateAsync();
        opHandle.completed += OnLoaded;
    }

    private AssetReference? Reference()
    {
        var manager = LevelsManager.instance;
        if (!manager.IsAlive()) return null;
        var index = (int)animalToCreate;
        var templates = manager.targetAnimalsAssetTemplates;
        return index >= 0 && index < templates.Length ? templates[index] : null;
    }

    private void OnLoaded(AssetHandle handle)
    {
        if (!handle.succeeded || !handle.result.IsAlive())
        {
            Debug.LogError("Failed to load the asset.");
            Failed();
            return;
        }
        try
        {
            SetUp(handle);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Failed();
        }
    }

    private void SetUp(AssetHandle handle)
    {
        var wave = kVWave ?? throw new InvalidOperationException($"Spawn point '{name}' has no wave.");
        var instance = handle.result!;
        var animal = instance.GetComponent<AnimalController>()
                     ?? throw new InvalidOperationException($"The template '{handle.reference.key}' has no animal controller.");
        instantiatedObject = instance;
        if (!isDummyAnimal && !isEnvAnimal && HudMenuManager.instance.IsAlive()) HudMenuManager.instance.RegisteredEnemyToKill++;

        animal.animalId = animalToCreate;
        animal.WayPointRoot = waypoints;
        animal.isIdle = isIdle;
        if (canAttack)
        {
            animal.canAttack = true;
            animal.attackWayPointRoot = attackWaypoints;
        }
        animal.health = minHealth < maxHealth ? Random.Range(minHealth, maxHealth) : minHealth;
        animal.isDummyAnimal = isDummyAnimal;
        animal.runSpeedMultiPlier = runSpeedMultiPlier;
        animal.ditancToAttack = ditancToAttack;
        animal.isEnvAnimal = isEnvAnimal;
        animal.startWaitTime = startWaitTime;
        animal.startInAttack = startInAttack;
        animal.isPreyAnimal = isPreyAnimal;
        animal.waveHandler = wave;

        instance.transform.position = transform.position;
        instance.transform.rotation = transform.rotation;
        animal.isAnimalDataSet = true;
        instance.SetActive(wave.isStartWave);

        if (attackTrigger.IsAlive()) attackTrigger.animalControllers.Add(animal);
        wave.OnSpawnPointDone();
        wave.AddEnemy(animal);
        if (LevelsManager.instance.IsAlive()) LevelsManager.instance.handles.Add(handle);
    }

    /// <summary>
    /// The animal could not be made: the level cannot be played as authored, so the player goes back to the menu.
    /// The wave still counts the point as done, so it never waits for an animal that will not come.
    /// </summary>
    private void Failed()
    {
        if (AnalyticsScript.instance.IsAlive())
            AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.EnemyAssetFailed(MatchContext.Current.LevelNumber));
        if (HudMenuManager.instance.IsAlive() && HudMenuManager.instance.tempLoading.IsAlive())
            HudMenuManager.instance.tempLoading.SetActive(true);
        if (kVWave.IsAlive()) kVWave.OnSpawnPointDone();
        SceneManager.LoadSceneAsync(MenuScene);
    }

    /// <summary>Releases the loaded animal through its template reference.</summary>
    public void UnloadAsset()
    {
        if (!instantiatedObject.IsAlive()) return;
        var reference = Reference();
        if (reference is null || !reference.ReleaseInstance(instantiatedObject)) opHandle?.Release();
        instantiatedObject = null;
    }
}
