using Wildscope.Engine;

namespace Wildscope.Game.Core.Startup;

/// <summary>Puts the scene's content into the scene when it starts: one copy of its template.</summary>
public sealed class SceneController : Behaviour
{
    public GameObject? sceneTemplate;

    protected override void Start()
    {
        if (sceneTemplate.IsAlive()) Instantiate(sceneTemplate);
    }
}
