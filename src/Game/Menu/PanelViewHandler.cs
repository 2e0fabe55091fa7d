using Wildscope.Engine;
using Wildscope.Engine.Scenes;

namespace Wildscope.Game.Menu;

/// <summary>Sets a panel's depth as it opens: pushed back over the menu's other screens, level with the home screen.</summary>
public sealed class PanelViewHandler : Behaviour
{
    /// <summary>The depth of a panel opened away from the home screen.</summary>
    public const float BackDepth = -1200f;

    private const string MenuSceneName = "UIScene";

    protected override void OnEnable()
    {
        var shell = MainMenuManager.Instance;
        var away = shell.IsAlive() && shell.currentMenuName != MenuNames.MAIN_MENU && SceneManager.GetActiveScene().name == MenuSceneName;
        var at = transform.localPosition;
        transform.localPosition = new Vector3(at.X, at.Y, away ? BackDepth : 0f);
    }
}
