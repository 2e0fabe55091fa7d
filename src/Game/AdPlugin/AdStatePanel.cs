using Wildscope.Engine;
using Wildscope.Engine.Controls;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// A developer's panel (scenes hold it only in developer mode): F7 opens and closes it; each of its buttons hands
/// one moment of play to the ad controller. It survives scene loads with the plugin.
/// </summary>
public sealed class AdStatePanel : Behaviour
{
    public const KeyCode ToggleKey = KeyCode.F7;

    /// <summary>The buttons' panel, shown while open.</summary>
    public GameObject? panel;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (panel.IsAlive()) panel.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey) && panel.IsAlive()) panel.SetActive(!panel.activeSelf);
    }

    public void ShowState(AdConstants.States state)
    {
        if (AdController.instance.IsAlive()) AdController.instance.ShowFullScreenAd(state);
        else Debug.LogWarning("AdStatePanel: there is no ad controller to ask for " + state + ".");
    }
}
