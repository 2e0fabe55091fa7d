using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>The screens other than the home screen: each a title and a back button over its own content.</summary>
internal static class OtherScreensBuilder
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color LoadingShade = new(0.04f, 0.05f, 0.04f, 0.92f);

    /// <summary>The mode and map screen: its map entries and hunting grounds, under the mode-loading overlay.</summary>
    public static void ModeSelection(MainMenuManager shell, RectTransform screen)
    {
        Frame(shell, screen, "SELECT MODE");
        var overlay = Cover(screen, "CustomLoading", LoadingShade);
        Label(overlay, "Text", "LOADING MODE...", 38, Centre, new Vector2(600f, 60f), Vector2.Zero, Cream, FontStyle.Bold);
        overlay.gameObject.SetActive(false);
        shell.customloading = overlay.gameObject.AddComponent<CustomLoading>();
        ModeScreenBuilder.Fill(shell, screen, shell.customloading);
        overlay.transform.SetAsLastSibling();
    }

    /// <summary>
    /// The mode-loading overlay's piece over the top bar and its menu button, which are drawn above the screens: shown
    /// with the overlay, it shades them and takes their clicks while a mode loads. Placed after them, under the popups.
    /// </summary>
    public static void ShadeTopBarWhileLoading(CustomLoading overlay, RectTransform root, Image bar)
    {
        var shade = Box(root, "ModeLoadingShade", Top, bar.rectTransform.sizeDelta, bar.rectTransform.anchoredPosition, LoadingShade);
        // Over the whole bar, which spans the window.
        shade.rectTransform.anchorMin = bar.rectTransform.anchorMin;
        shade.rectTransform.anchorMax = bar.rectTransform.anchorMax;
        shade.gameObject.SetActive(false);
        overlay.gameObject.AddComponent<ShownWith>().target = shade.gameObject;
    }

    /// <summary>
    /// The level-selection screen: the level pages of the level-selection screen's own builder, the back button and
    /// the loadout button.
    /// </summary>
    public static void LevelSelection(MainMenuManager shell, RectTransform screen)
    {
        // The mode's name, shown by the screen itself, is its title. The back button goes over the screen's backdrop.
        var levels = LevelSelectionScreenBuilder.Place(screen);
        BackButton(shell, screen);
        levels.menuManger = shell;
        shell.levelSelectionScript = levels;
        Button(screen, "Loadout", "LOADOUT", new Vector2(1f, 1f), new Vector2(180f, 56f), new Vector2(-110f, -120f), Quiet, shell.ExtraCheckForGunsSecondreymenu);
    }

    /// <summary>The armory: its tabs of guns and outfit pieces over the armory stand.</summary>
    public static void Armory(MainMenuManager shell, RectTransform screen, ArmoryStand.Armory stand, KVCharacterDetailsManager hunter)
    {
        Frame(shell, screen, "ARMORY");
        shell.gunSelectionScript = ArmoryScreenBuilder.Fill(shell, screen, stand, hunter);
    }

    private static void Frame(MainMenuManager shell, RectTransform screen, string title)
    {
        Label(screen, "Title", title, 40, Top, new Vector2(600f, 56f), new Vector2(0f, -120f), Accent, FontStyle.Bold);
        BackButton(shell, screen);
    }

    private static void BackButton(MainMenuManager shell, RectTransform screen)
    {
        Button(screen, "Back", "BACK", TopLeft, new Vector2(140f, 56f), new Vector2(100f, -120f), Quiet, shell.handleBackMenu);
    }
}
