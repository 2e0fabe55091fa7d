using Wildscope.Engine;

namespace Wildscope.Game.AdPlugin;

/// <summary>Where the plugin keeps its templates: the ad controller's and the main-thread queue's.</summary>
public sealed class PluginReferencesScript : Behaviour
{
    public static PluginReferencesScript? Instance;

    public GameObject? adControllerTemplate;
    public GameObject? mainThreadQueueTemplate;
    public bool threshholdTime;

    protected override void Awake() => Instance = this;
}
