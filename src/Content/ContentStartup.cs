using Wildscope.Content.AdPlugin;
using Wildscope.Content.Core;
using Wildscope.Content.Pictures;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Game.AdPlugin;
using Wildscope.Game.Core.Save;

namespace Wildscope.Content;

/// <summary>What the game's content sets up once at start-up, before the first scene loads.</summary>
public static class ContentStartup
{
    /// <summary>Registers every scene and puts the authored start-up data in place.</summary>
    public static void Prepare(SceneRegistry registry)
    {
        RegisterScenes(registry);
        PrepareData();
    }

    public static void RegisterScenes(SceneRegistry registry) => SceneCatalogue.Register(registry);

    /// <summary>
    /// Puts the duel's bot names and the health kits' range in place; call it once the log is attached, since a
    /// damaged file is reported there.
    /// </summary>
    public static void PrepareData()
    {
        try
        {
            BotNames.Apply();
        }
        catch (Loading.ContentDataException e)
        {
            Debug.LogError("The bot names could not be read; the duel's opponents go unnamed. " + e.Message);
        }
        try
        {
            PickupHealth.Apply();
        }
        catch (Loading.ContentDataException e)
        {
            Debug.LogError("The health kits' range could not be read; they keep their first values. " + e.Message);
        }
    }

    /// <summary>
    /// Does once, on other threads, the first work of the first scene: reads its data files, a save and a promo file,
    /// and draws its art. The pictures drawn once per process (the splash landscape, the avatars, the house ads' games) are
    /// kept for the scene; the rest is thrown away, but leaves the code compiled and the data reader's type tables
    /// filled, so that the first scene is built sooner. The pictures that need no data file are drawn on a thread of
    /// their own, beside the data reader's slow first file; of the rest, the house ads' games (read and drawn) come
    /// first. The bot names are not read here: the world's setup reads them at the same moment. Run it while the window
    /// opens. A failure here is left for the scene's own read to report.
    /// </summary>
    public static void WarmUp()
    {
        var pictures = Task.Run(() =>
        {
            Try(() => SplashArt.Landscape());
            Try(() => AvatarPictures.All());
            Try(() => PlayerDataCodec.Read(new MemoryStream(PlayerDataCodec.ToBytes(new PlayerDataSerializeable()), writable: false)));
            // The promo file has its own layout and reader, which its read checks by writing the list again.
            Try(() => PromoDataCodec.Read(new MemoryStream(PromoDataCodec.ToBytes(SamplePromo()), writable: false)));
        });
        Try(HouseAdsBuilder.PaintAhead);
        Try(() => HouseAds.LoadDefaults(HouseAds.LoadGames().Count));
        Try(() => SaveDefaults.Load());
        Try(() => LoadingTips.Load());
        Try(() => AdPluginSettings.Load());
        Try(CampaignLevels.ReadAhead);
        pictures.Wait();
    }

    private static PromoDataSrialized SamplePromo()
    {
        var promo = new PromoDataSrialized();
        promo.PromoListList.Add(new PromoDataSerializeableScript { Id = 1, gameLink = "", isPromoClicked = false });
        return promo;
    }

    private static void Try(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
        }
    }
}
