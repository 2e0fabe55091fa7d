using Wildscope.Content.Core;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;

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

    /// <summary>Puts the duel's bot names in place; call it once the log is attached, since a damaged list is reported there.</summary>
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
    }
}
