/*
 * Resizes the shared window to several shapes, loads the menu in each, and checks the layout by
 * rectangles instead of pixels. Bounds measures an element, OnScreen compares it with the window's
 * edges and KeptClear compares two elements with each other. Both add to one list of faults, which
 * is asserted empty only at the end, so a single run names every element that is out of place.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;

namespace Wildscope.Desktop.Tests;

/// <summary>The menu laid out for 16:9 drawn whole on a 4:3 and on a 21:9 window: nothing cut at a side, nothing over the bars.</summary>
public sealed class MenuWindowShapeTests(WindowSession session) : IClassFixture<WindowSession>, IDisposable
{
    /// <summary>
    /// xUnit makes and disposes an instance for each row of sizes while the window lives on in the
    /// fixture, so the usual size is put back here. Without a usable window there is nothing to
    /// resize.
    /// </summary>
    public void Dispose()
    {
        if (session.Problem is null) session.Resize(GameWindow.Width, GameWindow.Height);
    }

    private static readonly string[] HomeElements =
    [
        "SideMenuButton", "TopBar/Title", "TopBar/Gold", "TopBar/Store", "TopBar/Settings",
        "Screens/MainMenu/Tabs/HomeTab/Chest", "Screens/MainMenu/Tabs/HomeTab/Play", "Screens/MainMenu/TabBar",
    ];

    private static readonly string[] ArmoryElements = ["Screens/GunMenu/Loadout"];

    /// <summary>
    /// The first two rows are narrower than 16:9 (4:3 and 5:4); the last two are the same 7:3 shape
    /// at two scales.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1680, 720)]
    [InlineData(2520, 1080)]
    public void The_home_screen_and_the_armory_stand_whole_and_clear_of_the_bars(int width, int height)
    {
        if (session.Problem is { } why) Assert.Skip(why);
        session.Resize(width, height);
        Engine.Storage.Preferences.SetInt(KvDailyRewardManager.LastClaimReward, KvDailyRewardManager.LastDay);
        SceneManager.LoadScene(MenuScene.Name);
        session.Run(20);
        var shell = MainMenuManager.Instance!;
        var faults = new List<string>();

        // Saved before anything is checked, so a failing layout leaves its picture behind.
        WindowSession.KeepShot(session.Frames(3), $"menu-home-{width}x{height}.png");
        foreach (var element in HomeElements) OnScreen(element, faults);
        KeptClear("Screens/MainMenu/Tabs/HomeTab/Chest", "Screens/MainMenu/TabBar", faults);
        KeptClear("Screens/MainMenu/Tabs/HomeTab/Chest", "Screens/MainMenu/Tabs/HomeTab/Play", faults);

        shell.ShowGunMenu();
        WindowSession.KeepShot(session.Frames(5), $"menu-armory-{width}x{height}.png");
        foreach (var element in ArmoryElements) OnScreen(element, faults);
        shell.handleBackMenu();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static (float Left, float Right, float Bottom, float Top) Bounds(string path)
    {
        var corners = new Vector3[4];
        var found = GameObject.Find(MenuScene.CanvasName + "/" + path) ?? throw new InvalidOperationException($"no {path} in the menu");
        found.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Taking the least and greatest of the four corners makes the result independent of their
        // order.
        return (corners.Min(c => c.X), corners.Max(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.Y));
    }

    private static void OnScreen(string path, List<string> faults)
    {
        var (l, r, b, t) = Bounds(path);
        // An element that ends exactly on the window's edge still counts as whole.
        if (l < 0f || r > Engine.Rendering.Screen.width || b < 0f || t > Engine.Rendering.Screen.height)
            faults.Add($"{path} ({l}..{r}, {b}..{t}) is cut off at {Engine.Rendering.Screen.width}x{Engine.Rendering.Screen.height}");
    }

    private static void KeptClear(string one, string other, List<string> faults)
    {
        var (al, ar, ab, at) = Bounds(one);
        var (bl, br, bb, bt) = Bounds(other);
        // Two rectangles meet only if they overlap on both axes. Shared edges do not count: 0..100
        // beside 100..200 is clear, because 100 < 100 is false.
        if (al < br && bl < ar && ab < bt && bb < at)
            faults.Add($"{one} meets {other} at {Engine.Rendering.Screen.width}x{Engine.Rendering.Screen.height}");
    }
}
