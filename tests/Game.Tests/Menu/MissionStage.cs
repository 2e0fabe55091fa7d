using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The real menu on the test clock, with the mission screen, its rows and the stored mission keys at hand.</summary>
internal sealed class MissionStage : IDisposable
{
    public const string Screen = "MissionScreen";
    public const string HomeButton = "Screens/MainMenu/Tabs/HomeTab/Missions";

    public MissionStage(bool dailyRewardDue = false) => Menu = new MenuFixture(dailyRewardDue: dailyRewardDue);

    public MenuFixture Menu { get; }

    public ManualLocalTime Clock => (ManualLocalTime)Menu.Host.LocalTime;

    public DateTime Now => LocalClock.Now;

    public KVMissionManager Manager => Menu.Shell.kvMissionManager!;

    public int Gold => PlayerDataController.Instance!.playerData.PlayerGold;

    /// <summary>The stored form of a local time.</summary>
    public static string Stamp(DateTime time) => time.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);

    public static int Count(MISSIONS kind) => Preferences.GetInt("MissionCount" + kind, 0);

    public static bool Claimed(MISSIONS kind) => Preferences.GetInt("MissionClaimed" + kind, 0) == 1;

    public static void SetCount(MISSIONS kind, int count) => Preferences.SetInt("MissionCount" + kind, count);

    /// <summary>Opens the menu; <paramref name="before"/> may set preference keys (the store exists by then).</summary>
    public MainMenuManager Open(Action? before = null, Action<PlayerDataSerializeable>? save = null)
    {
        var shell = Menu.Open(data =>
        {
            before?.Invoke();
            save?.Invoke(data);
        });
        // The menu's own start (the shell's checks) runs with the first frame.
        Menu.Step();
        return shell;
    }

    /// <summary>Opens the mission screen with the home tab's button.</summary>
    public void ShowScreen()
    {
        Menu.Click(HomeButton);
        Menu.Step();
    }

    public void CloseScreen() => Menu.Click(Screen + "/Box/Close");

    /// <summary>The rows of a list ("Daily", "Weekly", "Special"), in order.</summary>
    public KVMissionUIItem[] Rows(string list) =>
        Menu.Ui.Find(MenuFixture.Path(Screen + "/Box/" + list + "List/Content")).GetComponentsInChildren<KVMissionUIItem>();

    public KVMissionUIItem Row(string list, MISSIONS kind) => Rows(list).Single(r => r.missionItem!.itemMission == kind);

    public void Click(KVMissionUIItem row, string button) =>
        Menu.Click(Screen + "/Box/" + ListOf(row) + "List/Content/" + row.gameObject.name + "/" + button);

    private string ListOf(KVMissionUIItem row) =>
        row.transform.parent!.parent!.gameObject.name.Replace("List", "", StringComparison.Ordinal);

    public void Dispose() => Menu.Dispose();
}
