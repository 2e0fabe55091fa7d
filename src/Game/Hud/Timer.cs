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
/// allowance down and fails the level when it runs out. The label is rebuilt only when a shown digit changes.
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
        if (timerLabel.IsAlive()) timerLabel.text = Format(tempTime);
    }

    /// <summary>"mm : ss", whole minutes and seconds truncated toward zero.</summary>
    public static string Format(float seconds)
    {
        var minutes = (int)(seconds / 60f);
        var rest = (int)(seconds % 60f);
        // The first hour's labels are made once, so that the running clock makes nothing; past it, whole minutes and
        // seconds are written straight into the label.
        if (minutes is >= 0 and < LabelledMinutes && rest is >= 0 and <= 59) return s_labels.Value[minutes * 60 + rest];
        if (minutes >= 0 && rest is >= 0 and <= 59) return Label(minutes, rest);
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00} : {rest:00}");
    }

    private const int LabelledMinutes = 60;

    private static readonly Lazy<string[]> s_labels = new(() =>
    {
        var labels = new string[LabelledMinutes * 60];
        for (var i = 0; i < labels.Length; i++) labels[i] = Label(i / 60, i % 60);
        return labels;
    });

    private static string Label(int minutes, int seconds) => string.Create(Digits(minutes) + 5, (minutes, seconds), WriteDigits);

    /// <summary>Digits of a count of minutes as the label shows it: two at least.</summary>
    private static int Digits(int minutes)
    {
        var digits = 2;
        for (var left = minutes / 100; left > 0; left /= 10) digits++;
        return digits;
    }

    private static readonly System.Buffers.SpanAction<char, (int Minutes, int Seconds)> WriteDigits = static (label, time) =>
    {
        var minutes = time.Minutes;
        for (var i = label.Length - 6; i >= 0; i--, minutes /= 10) label[i] = (char)('0' + minutes % 10);
        label[^5] = ' ';
        label[^4] = ':';
        label[^3] = ' ';
        label[^2] = (char)('0' + time.Seconds / 10);
        label[^1] = (char)('0' + time.Seconds % 10);
    };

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
