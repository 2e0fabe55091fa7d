using Wildscope.Engine;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Serialization.Nrbf;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core.Save;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// Keeps the promo file ("/Promodata.Gd"): which promoted games the player has clicked, across runs. A missing file is
/// made from the default list; an unreadable one is kept aside, rebuilt from the defaults and logged. Survives scene
/// loads; a later copy takes over.
/// </summary>
public sealed class PromoDataController : Behaviour
{
    public static PromoDataController? Instance;

    public PromoDataSrialized playerData = new();

    /// <summary>The object holding the default <see cref="PromoData"/>.</summary>
    public GameObject? defaultPlayerDataObject;

    public string fileName = "/Promodata.Gd";

    private string FilePath => DataFolder.Join(World.Current!.DataFolder, fileName);

    protected override void Awake()
    {
        Instance = this;
        Load();
        DontDestroyOnLoad(gameObject);
    }

    public void Load()
    {
        var path = FilePath;
        if (!StoredFile.Exists(path))
        {
            LoadSaveDeafultData();
            return;
        }
        try
        {
            Debug.Log("Path " + path);
            using (var stream = StoredFile.OpenRead(path))
                playerData = PromoDataCodec.Read(stream);
            return;
        }
        catch (Exception e) when (e is UnreadableDataException or IOException)
        {
            Debug.LogError($"The promo file cannot be used ({e.Message}); starting again from the default list.");
        }
        // Nothing is written over a file that could not be put out of the way.
        if (UnreadableFile.KeepAside(path, "promo file")) LoadSaveDeafultData();
        else Defaults();
    }

    public void LoadSaveDeafultData()
    {
        Defaults();
        Save();
    }

    /// <summary>Writes the whole list; a failed write leaves the previous file as it was.</summary>
    public void Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, PromoDataCodec.ToBytes(playerData));
        }
        catch (IOException e)
        {
            Debug.LogError($"The promo file could not be saved ({e.Message}); the clicks are kept until the next save.");
        }
    }

    private void Defaults()
    {
        playerData = new PromoDataSrialized();
        var defaults = defaultPlayerDataObject.IsAlive() ? defaultPlayerDataObject.GetComponent<PromoData>() : null;
        if (defaults is null)
        {
            Debug.LogError("The promo controller has no default promo list; the promo file starts empty.");
            return;
        }
        foreach (var entry in defaults.PromoListList)
        {
            if (!entry.IsAlive()) continue;
            playerData.PromoListList.Add(new PromoDataSerializeableScript { Id = entry.Id, gameLink = entry.gameLink, isPromoClicked = entry.isPromoClicked });
        }
    }
}
