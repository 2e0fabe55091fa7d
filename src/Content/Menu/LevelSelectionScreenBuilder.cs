using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.LevelSelectionWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The content of the menu's level-selection screen: the mode's name, the scrolling pages of level buttons with
/// their authored data, the chosen level's panel and the play button, under the screen object the shell switches.
/// </summary>
public static class LevelSelectionScreenBuilder
{
    /// <summary>Builds the screen under <paramref name="screen"/> and returns its manager, which sits on the screen object.</summary>
    public static LevelSelectionMenuManager Place(RectTransform screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var data = LevelSelectionData.Load();
        // Everything is filled in before the manager and the buttons wake.
        var shown = screen.gameObject.activeSelf;
        screen.gameObject.SetActive(false);

        var manager = screen.gameObject.AddComponent<LevelSelectionMenuManager>();
        var backdrop = UiObject.Create<Image>("Backdrop", screen);
        backdrop.rectTransform.Stretch();
        backdrop.color = new Color(0.1f, 0.16f, 0.1f, 0.6f);
        manager.modeName = Label(screen, "ModeName", new Vector2(800f, 56f), Vector2.Zero, 40, "", Gold, FontStyle.Bold);
        manager.modeName.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(800f, 56f),
            new Vector2(0f, -92f));

        LevelSelectionListBuilder.Build(manager, screen, data);
        LevelSelectionInfoBuilder.Build(manager, screen);
        if (DeveloperTools.Enabled)
            CaptionButton(screen, "TempUnlockAllLevels", new Vector2(200f, 40f), new Vector2(520f, 320f), "OPEN ALL (DEV)", Wood,
                manager.TempUnlockAllLevels, 16);

        screen.gameObject.SetActive(shown);
        return manager;
    }
}
