using Wildscope.Engine;
using Wildscope.Engine.Assets;

namespace Wildscope.Game.Duel;

/// <summary>One round of a duel level: its species, the animal's path, where the player stands and how fast the bullets fly.</summary>
public sealed class KVMTRound : Behaviour
{
    public const string LoadFailed = "Failed to load the asset.";

    /// <summary>Parent of the animal's path points, in order.</summary>
    public Transform? animalPathTransform;

    /// <summary>Where the player's rig stands in this round.</summary>
    public Transform? playerPositionTransform;

    public ANIMALMT roundAnimal;

    /// <summary>The loaded animal; null until its load succeeds (and for good when it fails).</summary>
    public AnimalBehavior? animalBehavior;

    /// <summary>The points the player and the bot made in this round.</summary>
    public int roundScorep1;

    public int roundScorep2;

    /// <summary>The round whose loaded animal starts the match.</summary>
    public bool firstRound;

    public int bulletSpeed = 90;

    private GameObject? _loaded;
    private AssetReference? _reference;

    /// <summary>Starts the asynchronous copy of this round's species.</summary>
    public void LoadAnimal()
    {
        var levels = KVMTLevelManager.instance;
        var reference = levels.IsAlive() ? levels.ReferenceFor(roundAnimal) : null;
        if (reference is null)
        {
            Debug.LogError(LoadFailed + $" (no template for {roundAnimal})");
            if (firstRound) GameManager.Instance?.FailToStart($"there is no template for {roundAnimal}");
            return;
        }
        _reference = reference;
        reference.InstantiateAsync().completed += OnLoaded;
    }

    private void OnLoaded(AssetHandle handle)
    {
        if (!handle.succeeded || !handle.result.IsAlive())
        {
            Debug.LogError(LoadFailed);
        }
        else
        {
            _loaded = handle.result;
            animalBehavior = _loaded.GetComponent<AnimalBehavior>();
            if (animalBehavior.IsAlive()) animalBehavior.pathParent = animalPathTransform;
            else Debug.LogError(LoadFailed + $" ({roundAnimal} has no duel animal on it)");
            _loaded.SetActive(false);
        }
        var levels = KVMTLevelManager.instance;
        if (levels.IsAlive()) levels.RoundLoaded(this, handle);
    }

    /// <summary>Lets the loaded animal go.</summary>
    public void UnloadAsset()
    {
        if (_reference is not null && _loaded.IsAlive()) _reference.ReleaseInstance(_loaded);
        _loaded = null;
        animalBehavior = null;
    }
}
