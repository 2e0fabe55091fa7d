using Wildscope.Engine;

namespace Wildscope.Game.Core.Startup;

/// <summary>
/// How a scene's main manager makes sure a persistent singleton exists when its scene is the first to need it:
/// when the singleton is missing, one copy of its template is made at once (so it has woken, and a save
/// controller has loaded the save, before the manager goes on).
/// </summary>
public static class MissingSingletons
{
    /// <summary>
    /// A copy of <paramref name="template"/> when <paramref name="current"/> is missing; nothing when it exists.
    /// A missing template is reported and skipped.
    /// </summary>
    /// <param name="what">The singleton's name, for the message.</param>
    public static GameObject? CreateWhenMissing(EngineObject? current, GameObject? template, string what)
    {
        if (current.IsAlive()) return null;
        if (!template.IsAlive())
        {
            Debug.LogError($"{what} is missing and this scene has no template to create it from.");
            return null;
        }
        var created = EngineObject.Instantiate(template);
        created.name = template.name;
        return created;
    }
}
