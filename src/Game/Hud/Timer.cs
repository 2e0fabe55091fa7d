using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Hud;

/// <summary>
/// The level clock: counts the played time between Begin and the level end, or counts a timed mission's
/// allowance down and fails the level when it runs out. The label is written only when a shown digit changes.
/// </summary>
public sealed class Timer : Behaviour
{
    public static Timer? Instance;

    public Text? timerLabel;

    public AudioSource? clockTickingAudioSource;

    private float time;
    private float tempTime;
    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        MConstants.isTimeOver = false;
        MConstants.StartTimer = false;
    }

    protected override void FixedUpdate()
    {
        var levels = LevelsManager.instance;
        if (!levels.IsAlive() || MConstants.isGameOver || !MConstants.isGameStarted || !MConstants.StartTimer || MConstants.IslastBullet)
            return;
        time += Time.deltaTime;
        var level = CountedLevel;
        if (level is not { isTimedMission: true })
        {
            tempTime = time;
        }
        else
        {
            tempTime = level.levelTime - time;
            if (tempTime <= 0f) TimeUp();
        }
        ShowTime();
    }

    private void TimeUp()
    {
        tempTime = 0f;
        MConstants.isTimeOver = true;
        MConstants.isPlayerWin = false;
        var rules = MatchContext.Current.Rules;
        if (rules.TimeUpFailReason is { } reason) MConstants.LevelFailReason = reason;
        var hud = HudMenuManager.instance;
        if (!hud.IsAlive()) return;
        hud.GameOver();
        if (!rules.TimeUpShowsReason) return;
        if (hud.ReasonToFailText.IsAlive()) hud.ReasonToFailText.text = hud.ReasonToFailTime;
    }

    /// <summary>The level whose allowance counts: the flying or expert list's entry, or the running level.</summary>
    internal static Level? CountedLevel => MatchContext.Current.FlagLevel;

    private void ShowTime()
    {
        var minutes = (int)(tempTime / 60f);
        var seconds = (int)(tempTime % 60f);
        if (minutes == _shownMinutes && seconds == _shownSeconds) return;
        _shownMinutes = minutes;
        _shownSeconds = seconds;
        if (!timerLabel.IsAlive()) return;
        // In the label's own characters: the running clock makes no strings.
        Span<char> label = stackalloc char[LongestLabel];
        timerLabel.SetCharacters(label[..Write(tempTime, label)]);
    }

    /// <summary>"mm : ss", whole minutes and seconds truncated toward zero.</summary>
    public static string Format(float seconds)
    {
        Span<char> label = stackalloc char[LongestLabel];
        return new string(label[..Write(seconds, label)]);
    }

    /// <summary>The longest label: eleven characters of minutes (int.MinValue), " : " and three of seconds.</summary>
    internal const int LongestLabel = 17;

    /// <summary>Writes <see cref="Format"/>'s label into <paramref name="label"/> (<see cref="LongestLabel"/> long at least) and gives its length.</summary>
    internal static int Write(float seconds, Span<char> label)
    {
        var minutes = (int)(seconds / 60f);
        var rest = (int)(seconds % 60f);
        minutes.TryFormat(label, out int length, "00", CultureInfo.InvariantCulture);
        " : ".CopyTo(label[length..]);
        length += 3;
        rest.TryFormat(label[length..], out int more, "00", CultureInfo.InvariantCulture);
        return length + more;
    }

    /// <summary>Starts counting again from zero (a revive).</summary>
    public void resetTime()
    {
        time = 0f;
        MConstants.isTimeOver = false;
    }

    /// <summary>The best time as a label; a longer time than the best becomes the best (not saved).</summary>
    public string getTime()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return "00:00";
        var save = controller.playerData;
        if (time > save.BestTime) save.BestTime = time;
        return Format(save.BestTime);
    }
}
