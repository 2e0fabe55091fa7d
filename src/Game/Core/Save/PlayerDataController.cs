using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Core.Save;

/// <summary>
/// Holds the player's saved progress for the whole run. The first copy becomes <see cref="Instance"/>,
/// loads the save file (or builds and writes fresh defaults) and survives scene loads; later copies
/// stay inert. Callers edit <see cref="playerData"/> in place and call <see cref="Save"/> themselves.
/// </summary>
public sealed class PlayerDataController : Behaviour
{
    private const float RetryDelay = 5f;

    public static PlayerDataController? Instance;

    public PlayerDataSerializeable playerData = new();
    public GameObject? defaultPlayerDataObject;
    public List<KVLevelDetails> levelDetails = new();
    public Sprite?[] ListOfAnimalSprites = [];
    public Sprite?[] avatarSprites = [];

    private readonly string fileName = "/GameStatetarnel.Gd";

    private string FilePath => DataFolder.Join(World.Current!.DataFolder, fileName);

    private PlayerData? Defaults => defaultPlayerDataObject.IsAlive() ? defaultPlayerDataObject.GetComponent<PlayerData>() : null;

    protected override void Awake()
    {
        if (Instance.IsAlive()) return;
        Instance = this;
        Load();
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Reads the save file into <see cref="playerData"/>; an unreadable file is kept aside and replaced by defaults.</summary>
    public void Load()
    {
        var path = FilePath;
        if (!StoredFile.Exists(path))
        {
            LoadSaveDeafultData(save: true);
            return;
        }
        try
        {
            Debug.Log("Path " + path);
            using (var stream = StoredFile.OpenRead(path))
                playerData = PlayerDataCodec.Read(stream);
            HandleIncreamentData();
            return;
        }
        catch (Exception e)
        {
            Debug.LogError($"The save file cannot be used ({e.Message}); starting again from the defaults.");
        }
        // Defaults are written over the old file only once it is safely out of the way.
        LoadSaveDeafultData(save: UnreadableFile.KeepAside(path, "save file"));
    }

    /// <summary>Brings a save written by an earlier version up to date; saves nothing by itself.</summary>
    public void HandleIncreamentData()
    {
        var defaults = Defaults;
        FillEmptyEntries(defaults);
        if (defaults is not null)
        {
            var guns = playerData.gunsList;
            for (var i = guns.Count; i < defaults.gunsItemData.Count; i++)
            {
                var row = defaults.gunsItemData[i];
                guns.Add(new PlayerItemData { ID = row.ID, itemName = row.Name, UnlockPrice = row.UnlockPrice, isLocked = row.isLocked });
            }
            // A save from before the environment list existed has none; the environment screens index it.
            if (playerData.envioronmentList.Count == 0)
                playerData.envioronmentList = Environments(defaults);
        }
        playerData.currentSelectLevel_ExpertMode = AtLeastOne(playerData.currentSelectLevel_ExpertMode);
        playerData.LastUnlockedLevel_ExpertMode = AtLeastOne(playerData.LastUnlockedLevel_ExpertMode);
        playerData.currentSelectLevel_FlyingMode = AtLeastOne(playerData.currentSelectLevel_FlyingMode);
        playerData.LastUnlockedLevel_FlyingMode = AtLeastOne(playerData.LastUnlockedLevel_FlyingMode);
        playerData.currentSelectLevel_UnderWaterMode = AtLeastOne(playerData.currentSelectLevel_UnderWaterMode);
        playerData.LastUnlockedLevel_UnderWaterMode = AtLeastOne(playerData.LastUnlockedLevel_UnderWaterMode);
    }

    /// <summary>Writes the whole record now. A failed write leaves the previous file as it was.</summary>
    public void Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, PlayerDataCodec.Laid(playerData));
        }
        catch (IOException e) when (StorageErrors.IsDiskFull(e))
        {
            Debug.LogError("Disk is full. Unable to save the file.");
            playerData.LastUnlockedLevel_Mode1 = MConstants.MAX_LEVELS;
            AnalyticsScript.instance?.AddAnalyticsEvent(AnalyticsEvents.DiskFull);
        }
        catch (IOException e)
        {
            Debug.LogWarning($"Saving failed ({e.Message}); trying again in {RetryDelay} s.");
            Invoke(nameof(Save), RetryDelay);
        }
    }

    /// <summary>
    /// An empty entry in a list (the game writes none, but an edited save or an older build's may hold one) takes the
    /// default row of its place, so the entries after it keep theirs; past the default rows it is left out.
    /// </summary>
    private void FillEmptyEntries(PlayerData? defaults)
    {
        FillEmptyEntries(playerData.gunsList, nameof(playerData.gunsList), defaults?.gunsItemData, Item);
        FillEmptyEntries(playerData.characterTopList, nameof(playerData.characterTopList), defaults?.topItemData, Item);
        FillEmptyEntries(playerData.characterBottomList, nameof(playerData.characterBottomList), defaults?.bottomItemData, Item);
        FillEmptyEntries(playerData.characterHatList, nameof(playerData.characterHatList), defaults?.hatItemData, Item);
        FillEmptyEntries(playerData.envioronmentList, nameof(playerData.envioronmentList), defaults?.envioronmentList, Environment);
    }

    private static void FillEmptyEntries<TEntry, TRow>(List<TEntry> list, string name, List<TRow>? rows, Func<TRow, TEntry> fromRow)
        where TEntry : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not null) continue;
            if (rows is not null && i < rows.Count)
            {
                list[i] = fromRow(rows[i]);
                Debug.LogWarning($"The save's {name} has an empty entry at {i}; it takes the default row.");
            }
            else
            {
                list.RemoveAt(i);
                Debug.LogWarning($"The save's {name} has an empty entry at {i}, past the default rows; it is left out.");
            }
        }
    }

    private void LoadSaveDeafultData(bool save)
    {
        playerData = new PlayerDataSerializeable();
        var defaults = Defaults;
        if (defaults is null)
        {
            Debug.LogError("The save controller has no default data object; the new save starts with empty lists.");
        }
        else
        {
            playerData.PlayerCash = defaults.PlayerCash;
            playerData.PlayerGold = defaults.PlayerGold;
            for (var i = 0; i < defaults.TotalLevels; i++) playerData.StarsList.Add(0);
            playerData.gunsList = Items(defaults.gunsItemData);
            playerData.characterTopList = Items(defaults.topItemData);
            playerData.characterBottomList = Items(defaults.bottomItemData);
            playerData.characterHatList = Items(defaults.hatItemData);
            playerData.envioronmentList = Environments(defaults);
        }
        if (save) Save();
    }

    private static List<PlayerItemData> Items(List<DataContainer> rows)
    {
        var items = new List<PlayerItemData>(rows.Count);
        foreach (var row in rows) items.Add(Item(row));
        return items;
    }

    private static PlayerItemData Item(DataContainer row) => new()
    {
        ID = row.ID, itemName = row.Name, UnlockPrice = row.UnlockPrice, isLocked = row.isLocked, isSelected = row.isSelected,
    };

    private static List<PlayerEnvironment> Environments(PlayerData defaults)
    {
        var environments = new List<PlayerEnvironment>(defaults.envioronmentList.Count);
        foreach (var row in defaults.envioronmentList) environments.Add(Environment(row));
        return environments;
    }

    private static PlayerEnvironment Environment(PlayerEnvironmentDefaultData row) =>
        new() { ID = row.ID, UnlockPrice = row.UnlockPrice, isLocked = row.isLocked };

    private static int AtLeastOne(int level) => level <= 0 ? 1 : level;
}
