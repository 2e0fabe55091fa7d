using Wildscope.Engine;

namespace Wildscope.Game.Menu;

/// <summary>
/// Marks a popup of the menu scene, so the shell knows when it is shown or hidden by anything (its own close
/// button, the screen that opened it, the shell): the back key then closes it first, and a popup that closed
/// itself no longer counts as open.
/// </summary>
public sealed class MenuPopup : Behaviour
{
    protected override void OnEnable()
    {
        if (MainMenuManager.Instance.IsAlive()) MainMenuManager.Instance.PopupShown(gameObject);
    }

    protected override void OnDisable()
    {
        if (MainMenuManager.Instance.IsAlive()) MainMenuManager.Instance.PopupHidden(gameObject);
    }

    /// <summary>Hides the popup (bound to its own close button).</summary>
    public void Close() => gameObject.SetActive(false);
}
