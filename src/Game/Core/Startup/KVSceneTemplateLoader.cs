using Wildscope.Engine;

namespace Wildscope.Game.Core.Startup;

/// <summary>Puts the scene's content into the scene as soon as it is created: one copy of its template.</summary>
public sealed class KVSceneTemplateLoader : Behaviour
{
    public GameObject? sceneTemplate;

    protected override void Awake()
    {
        if (sceneTemplate.IsAlive()) Instantiate(sceneTemplate);
    }
}
