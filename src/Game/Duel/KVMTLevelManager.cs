using Wildscope.Engine;
using Wildscope.Engine.Assets;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Duel;

/// <summary>
/// The duel scene's levels: picks the level the next match plays, has its rounds load their animals, and lets the
/// streamed animals go when the scene is left.
/// </summary>
public sealed class KVMTLevelManager : Behaviour
{
    public static KVMTLevelManager? instance;

    /// <summary>The level the next match takes; shared by every duel scene and kept between matches.</summary>
    public static int currentLevelNo;

    public KVMTLevel[] KVMTLevels = [];

    public KVMTLevel? currentLevel;

    /// <summary>The round animals' templates, indexed by <see cref="ANIMALMT"/>.</summary>
    public AssetReference?[] animalAssetReferences = [];

    /// <summary>Every successful load's handle.</summary>
    public List<AssetHandle> handles = new();

    public Sprite?[] animalSprites = [];
    public Sprite? tourSprite;
    public Sprite? tourHeadingSprite;

    protected override void Awake() => instance = this;

    /// <summary>Takes the next level (wrapping round this scene's list) and starts loading its animals.</summary>
    public void LoadLevel()
    {
        var count = KVMTLevels.Length;
        if (count == 0)
        {
            GameManager.Instance?.FailToStart("the scene has no duel levels");
            return;
        }
        // The index is shared with scenes that may hold more levels than this one.
        var index = ((currentLevelNo % count) + count) % count;
        currentLevel = KVMTLevels[index];
        currentLevelNo = (index + 1) % count;
        if (!currentLevel.IsAlive())
        {
            GameManager.Instance?.FailToStart($"duel level {index} is missing");
            return;
        }
        currentLevel.gameObject.SetActive(true);
        currentLevel.LoadRoundAnimals();
    }

    /// <summary>The template reference for a species, or null when the scene has none.</summary>
    public AssetReference? ReferenceFor(ANIMALMT species)
    {
        var index = (int)species;
        return index >= 0 && index < animalAssetReferences.Length ? animalAssetReferences[index] : null;
    }

    /// <summary>A round's load ended; a failed first round means no match can be played.</summary>
    internal void RoundLoaded(KVMTRound round, AssetHandle handle)
    {
        if (handle.succeeded) handles.Add(handle);
        if (!round.firstRound) return;
        var match = GameManager.Instance;
        if (!match.IsAlive()) return;
        if (round.animalBehavior.IsAlive()) match.StartGame();
        else match.FailToStart("the first round's animal did not load");
    }

    protected override void OnDestroy()
    {
        foreach (var handle in handles) handle.Release();
        handles.Clear();
        if (KVMTLevels.Length == 0) return;
        foreach (var level in KVMTLevels)
            if (level.IsAlive()) level.UnloadRounds();
    }
}
