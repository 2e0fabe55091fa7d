using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// The mission screen: a daily list that switches every whole day between three authored sets, a weekly and a
/// special list, the countdown to the next switch and the badge of missions waiting to be claimed. Gameplay anywhere
/// advances the counters through <see cref="SaveMissionData(MISSIONS)"/>; counters and claimed flags are per kind.
/// </summary>
public sealed partial class KVMissionManager : Behaviour
{
    /// <summary>Preference key prefixes, followed by the kind's name, and the key of the daily set in force.</summary>
    public static readonly string MissionCount = MissionCounters.CountPrefix;
    public static readonly string IsClaimed = MissionCounters.ClaimedPrefix;
    public static readonly string MissionID = "MissionId";

    /// <summary>The local time of the last switch of the daily list.</summary>
    public const string MissionTime = "Mission_time";

    /// <summary>Mission pictures, indexed by <see cref="MISSIONS"/>.</summary>
    public Sprite?[] missionSprites = [];

    /// <summary>The row every mission is shown in (an inactive template).</summary>
    public KVMissionUIItem? missionUIItemTemplate;

    /// <summary>The daily list in force: one of the three authored sets.</summary>
    public List<KVMission> dailyMission = new();
    public List<KVMission> dailyMission1 = new();
    public List<KVMission> dailyMission2 = new();
    public List<KVMission> dailyMission3 = new();

    /// <summary>The time left until the daily list switches.</summary>
    public Text? dailMissiontime;

    public RectTransform? dailyMissionRectTransform;
    public RectTransform? weeklyMissionRectTransform;
    public RectTransform? specialMissionRectTransform;

    public List<KVMission> weeklyMission = new();
    public List<KVMission> specialMission = new();

    /// <summary>Played where gold was claimed.</summary>
    public GameObject? particle3d;

    public GameObject? missionInfo;

    /// <summary>The badge beside the menu's mission button.</summary>
    public Text? missionCountText;

    /// <summary>The daily set in force, 0 to 2.</summary>
    public int currentMissionId;

    private int missionCount;
    private DateTime lastMissionSaveTime;
    private readonly TimeSpan missionDuration = TimeSpan.FromHours(24);

    private readonly List<KVMissionUIItem> _dailyRows = new();
    private readonly List<KVMissionUIItem> _otherRows = new();
    private bool _rowsMade;

    /// <summary>The badge's count as last worked out.</summary>
    public int WaitingToBeClaimed => missionCount;

    /// <summary>Adds 1 to the counter of <paramref name="missionType"/> in the preference store.</summary>
    public static void SaveMissionData(MISSIONS missionType) => MissionCounters.Add(missionType);

    /// <summary>Sets the counter of <paramref name="missionType"/> to <paramref name="Value"/>.</summary>
    public static void SaveMissionData(MISSIONS missionType, int Value) => MissionCounters.Set(missionType, Value);

    /// <summary>The counter of <paramref name="missionType"/>, 0 when never counted.</summary>
    public static int GetMissionData(MISSIONS missionType) => MissionCounters.Get(missionType);

    /// <summary>A mission of this kind was claimed (the flag is shared by every list).</summary>
    public static bool IsMissionClaimed(MISSIONS missionType) => MissionCounters.IsClaimed(missionType);

    /// <summary>The mission is complete and no mission of its kind has been claimed.</summary>
    public static bool IsClaimable(KVMission mission) =>
        GetMissionData(mission.itemMission) >= mission.countToGetreward && !IsMissionClaimed(mission.itemMission);

    internal static string CountKey(MISSIONS missionType) => MissionCount + missionType;

    internal static string ClaimedKey(MISSIONS missionType) => IsClaimed + missionType;

    protected override void OnEnable()
    {
        MenuServices.Send(AnalyticsEvents.MissionScreen);
        LatDailyMissionTime();
        CheckNoMissionComplete();
    }

    protected override void Start()
    {
        MakeRows(dailyMission, dailyMissionRectTransform, _dailyRows);
        MakeRows(weeklyMission, weeklyMissionRectTransform, _otherRows);
        MakeRows(specialMission, specialMissionRectTransform, _otherRows);
        _rowsMade = true;
    }

    /// <summary>Moves the coin burst to <paramref name="rectangle"/> and plays it.</summary>
    public void PlayCointEffect(RectTransform? rectangle) => UiCoinBurst.PlayAt(particle3d, rectangle);

    /// <summary>For trying the rotation by hand: the last switch moves a day back, so the next check switches.</summary>
    public void SetDayTest() => StoredLocalTime.Write(MissionTime, LocalClock.Now.AddDays(-1));

    /// <summary>Every row shows its mission's state again (after a claim, whose kind may stand in several lists).</summary>
    internal void RefreshRows()
    {
        foreach (var row in _dailyRows)
            if (row.IsAlive()) row.ShowState();
        foreach (var row in _otherRows)
            if (row.IsAlive()) row.ShowState();
    }

    /// <summary>
    /// Every row and the badge again on the next frame: a watched video counts towards the video missions only after
    /// the claim it paid for has run, and the screen is still open.
    /// </summary>
    internal void RefreshAfterVideo()
    {
        if (isActiveAndEnabled) StartCoroutine(RefreshNextFrame());
    }

    private System.Collections.IEnumerator RefreshNextFrame()
    {
        yield return null;
        RefreshRows();
        CheckNoMissionComplete();
    }

    private void MakeRows(List<KVMission> missions, RectTransform? container, List<KVMissionUIItem> rows)
    {
        if (!missionUIItemTemplate.IsAlive() || !container.IsAlive())
        {
            Debug.LogError("The mission screen has no row template or no list to put its rows in.");
            return;
        }
        foreach (var mission in missions)
        {
            var row = Instantiate(missionUIItemTemplate, container.transform);
            row.missionItem = mission;
            row.transform.localScale = Vector3.One;
            row.gameObject.name = "Mission" + mission.itemMission;
            row.gameObject.SetActive(true);
            rows.Add(row);
        }
    }

    // A new daily set gets new rows; the weekly and special rows stay.
    private void RemakeDailyRows()
    {
        if (!_rowsMade) return;
        foreach (var row in _dailyRows)
            if (row.IsAlive()) DestroyImmediate(row.gameObject);
        _dailyRows.Clear();
        MakeRows(dailyMission, dailyMissionRectTransform, _dailyRows);
    }
}
