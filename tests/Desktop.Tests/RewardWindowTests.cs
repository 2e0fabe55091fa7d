/*
 * Stores mission and kill counts in the preferences, loads the menu, and walks through three of
 * its screens in one test. The daily reward must have opened by itself; it is closed before the
 * mission screen is switched on, and that is switched off before the trophy tab is chosen. For
 * each screen some frames are run, the picture is saved and decoded, and pixels are read at the
 * centres of UI elements. The stored counts must come before the scene load, and they decide which
 * items should look earned.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The menu's reward screens drawn in the real window: the daily reward that opens itself on a first visit, the
/// mission screen with a complete and an incomplete mission, and the trophy tab with an acquired trophy and the
/// silhouettes of the rest. The pictures are kept in the temporary folder as wildscope-rewards-*.png.
/// </summary>
public sealed class RewardWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private static (int R, int G, int B) Pixel(PngPicture p, Vector2 at)
    {
        int i = ((int)at.Y * p.Width + (int)at.X) * p.Channels;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2]);
    }

    private static Vector2 Centre(GameObject go) => UiGeometry.ScreenRect(go.GetComponent<RectTransform>()!).center;

    /// <summary>
    /// Saves the picture before decoding it, so it is there to look at even when decoding or a
    /// later check fails.
    /// </summary>
    private static PngPicture Keep(byte[] png, string name, out string path)
    {
        path = Path.Combine(Path.GetTempPath(), "wildscope-rewards-" + name + ".png");
        File.WriteAllBytes(path, png);
        return PngPicture.Decode(png);
    }

    [Fact]
    public void The_daily_reward_the_mission_screen_and_the_trophy_tab_show_what_the_player_has_earned()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        // 7 hunted animals go past the mission's goal of 5 and must show as 5/5, while 1 brain hit
        // leaves the second mission open at 1/3.
        Preferences.SetInt(KVMissionManager.MissionCount + MISSIONS.HUNT_ANIMALS, 7);
        Preferences.SetInt(KVMissionManager.MissionCount + MISSIONS.HIT_BRAINS, 1);
        Preferences.SetInt(MConstants.KillCount + "DEER", 12);
        Preferences.SetInt(MConstants.KillCount + "ZEBRA", 2);
        SceneManager.LoadScene(MenuScene.Name);
        session.Run(40);
        var shell = MainMenuManager.Instance!;

        var daily = shell.kvDailyRewardManager!;
        Assert.True(daily.gameObject.activeSelf, "the daily reward did not open on the first visit");
        var popup = Keep(session.Frames(5), "daily", out var dailyPath);
        // The sample lies 60 pixels below the item's centre, since picture rows count downwards.
        var (r1, g1, b1) = Pixel(popup, Centre(daily.dailyRewardItems[0].gameObject) + new Vector2(0f, 60f));
        var (r2, g2, b2) = Pixel(popup, Centre(daily.dailyRewardItems[1].gameObject) + new Vector2(0f, 60f));
        Assert.True(g1 > r1 + 40 && g1 > b1 + 40, $"day 1 is not drawn as claimable: {(r1, g1, b1)} ({dailyPath})");
        // Day 2 must lack the green lead of day 1: its green and red may differ by less than 30.
        Assert.True(Math.Abs(g2 - r2) < 30, $"day 2 is not drawn as waiting: {(r2, g2, b2)} ({dailyPath})");
        daily.DeActivatePopup();

        var missions = shell.kvMissionManager!;
        missions.gameObject.SetActive(true);
        session.Run(10);
        var screen = Keep(session.Frames(5), "missions", out var missionsPath);
        Assert.True(screen.ColourSpread().DistinctColours > 200, $"the mission screen is nearly blank ({missionsPath})");
        var complete = missions.dailyMissionRectTransform!.transform.GetChild(0).GetComponent<KVMissionUIItem>()!;
        var open = missions.dailyMissionRectTransform.transform.GetChild(1).GetComponent<KVMissionUIItem>()!;
        var (cr, cg, cb) = Pixel(screen, Centre(complete.getRewardBtn!.gameObject) + new Vector2(-45f, 0f));
        var (or, og, ob) = Pixel(screen, Centre(open.getRewardBtn!.gameObject) + new Vector2(-45f, 0f));
        // Compares how far green stands above the mean of red and blue. A claim of (60, 180, 80)
        // scores 110 and an open one of (120, 130, 120) scores 10, so the lead of 100 clears the
        // required 30.
        Assert.True(cg > or + 0 && cg - (cr + cb) / 2 > og - (or + ob) / 2 + 30,
            $"a complete mission's claim {(cr, cg, cb)} does not stand out from an open one's {(or, og, ob)} ({missionsPath})");
        Assert.Equal("5/5", complete.rewardCounTex!.text);
        Assert.Equal("1/3", open.rewardCounTex!.text);
        missions.gameObject.SetActive(false);

        shell.OnTabSelected(3);
        session.Run(10);
        var tab = Keep(session.Frames(5), "trophies", out var trophiesPath);
        var gallery = shell.MainTabsList[3]!.GetComponent<KVTrophieManager>()!;
        var deer = gallery.acquiredTrophieTransform!.transform.Find("TrophyDEER")!.GetComponent<KVTrophieItem>()!;
        // The lion was given no kills here, so it is looked for among the trophies not acquired.
        var lion = gallery.acquiredNotTrophieTransform!.transform.Find("TrophyLION");
        Assert.NotNull(lion);
        var spread = 0;
        var picture = UiGeometry.ScreenRect(deer.targetImage!.rectTransform);
        // Walks along the middle row of the trophy's picture, every third pixel and 4 pixels in
        // from the sides, so one coloured spot is enough wherever the animal lies.
        for (var x = (int)picture.xMin + 4; x < (int)picture.xMax - 4; x += 3)
        {
            var (r, g, b) = Pixel(tab, new Vector2(x, picture.center.Y));
            // The gap between the strongest and weakest channel measures colour: a grey (90, 90,
            // 90) gives 0, a brown (150, 110, 70) gives 80. The largest gap found is kept.
            spread = Math.Max(spread, Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)));
        }
        Assert.True(spread > 40, $"the acquired deer is not drawn in colour ({trophiesPath})");
        var claim = shell.MainTabsList[3]!.GetComponentInChildren<KVRewardManager>()!.claimObject!;
        Assert.True(claim.activeInHierarchy, "12 deer of 5 do not offer the kill reward");
        // Static references outlive the menu's scene, so they are cleared to keep later tests from
        // finding this menu and its player data.
        PlayerDataController.Instance = null;
        MainMenuManager.Instance = null;
    }
}
