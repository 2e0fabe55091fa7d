/*
 * Builds the objects of one full-screen ad and keeps its countdown in step with the ad's own
 * clock. The constructor lays everything out under a single backdrop and calls Refresh once;
 * PlaceholderAdPresenter then calls Refresh from its Completions hook. Closing goes the other way:
 * the button and the back key only call the ad's Close, and the objects stay until the presenter
 * calls Remove.
 */
using Wildscope.Desktop.UI;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Desktop.Ads;

/// <summary>
/// One full-screen placeholder ad on the ads' canvas: an opaque backdrop that takes every click, the "Ad" badge, the
/// kind, the countdown with its bar, and a close button that reports the close to the ad (before the countdown
/// ends a rewarded ad then earns nothing). The back key is the ad's while it is up: Escape closes it as its button
/// does, rather than reaching the pause or the screen under it.
/// </summary>
internal sealed class PlaceholderFullScreenAd
{
    public const string ObjectName = "Full-screen ad";
    public const string CloseText = "Close";
    public const string CloseWithoutRewardText = "Close (no reward)";
    public const string RewardEarnedText = "Reward earned";
    public const string FinishedText = "Ad finished";

    private readonly GameObject _root;
    private readonly Text _countdown;
    private readonly Text _closeLabel;
    private readonly Image _progress;
    private readonly CountdownTexts _countdownTexts;
    /// <summary>
    /// Starts at -1, which no countdown of zero or more seconds matches, so the first Refresh
    /// writes both texts.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _shownFinished;

    public PlaceholderFullScreenAd(Canvas canvas, FullScreenAdPresentation ad, Sprite rounded, CountdownTexts rewardCountdown,
        CountdownTexts plainCountdown)
    {
        Ad = ad;
        _countdownTexts = ad.IsRewarded ? rewardCountdown : plainCountdown;
        // Rounds up as Refresh does, so the two agree on the highest second: an ad of 4.2 s
        // prepares the texts from 5 down to 0. The presenter passes the same text caches to later
        // ads, which reuse them.
        _countdownTexts.Prepare((int)Math.Ceiling(ad.Duration));

        var backdrop = UiObject.Create<Image>(ObjectName, canvas);
        backdrop.rectTransform.Stretch();
        backdrop.color = AdLook.Backdrop;
        _root = backdrop.gameObject;
        var back = _root.AddComponent<BackKeyListener>();
        back.inFront = true;
        // Shares the button's handler, so both ways out report the same close to the ad.
        back.onBack.AddListener(ad.Close);

        var panel = UiObject.Create<Image>("Panel", backdrop);
        panel.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), AdLook.PanelSize, Vector2.Zero);
        panel.sprite = rounded;
        panel.type = ImageType.Sliced;
        panel.color = AdLook.Panel;
        // Decoration ignores the pointer, here and on the bar and badge below, so a click on it
        // lands on the backdrop, which has no button.
        panel.raycastTarget = false;
        OverlayCanvas.Label(panel, "Title", ad.Title, 46, AdLook.Title, FontStyle.Bold, 30, 330, 30, 40);
        OverlayCanvas.Label(panel, "Note", "A placeholder: no real ad is loaded or shown.", 24, AdLook.Note, FontStyle.Normal, 30, 280, 30, 120);
        OverlayCanvas.Label(panel, "Unit", "Ad unit " + ad.AdUnitId, 20, AdLook.Note, FontStyle.Normal, 30, 240, 30, 170);
        _countdown = OverlayCanvas.Label(panel, "Countdown", "", 56, AdLook.Countdown, FontStyle.Bold, 30, 90, 30, 230);

        var track = UiObject.Create<Image>("Track", panel);
        track.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), AdLook.ProgressSize,
            new Vector2(0f, AdLook.ProgressBottom));
        track.color = AdLook.Track;
        track.raycastTarget = false;
        _progress = UiObject.Create<Image>("Progress", track);
        _progress.rectTransform.Stretch();
        // The image spans the whole track, and fillAmount, not its width, decides how much of it
        // is drawn.
        _progress.type = ImageType.Filled;
        _progress.fillMethod = FillMethod.Horizontal;
        _progress.fillAmount = 0f;
        _progress.color = AdLook.Progress;
        _progress.raycastTarget = false;

        var badge = UiObject.Create<Image>("Badge", backdrop);
        badge.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), AdLook.BadgeSize,
            new Vector2(AdLook.Margin, -AdLook.Margin));
        badge.color = AdLook.Badge;
        badge.raycastTarget = false;
        OverlayCanvas.Label(badge, "Label", "Ad", 30, AdLook.BadgeText, FontStyle.Bold);

        var close = UiObject.Create<Image>("Close", backdrop);
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), AdLook.CloseSize,
            new Vector2(-AdLook.Margin, -AdLook.Margin));
        close.sprite = rounded;
        close.type = ImageType.Sliced;
        close.color = AdLook.CloseButton;
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = close;
        button.onClick.AddListener(ad.Close);
        _closeLabel = OverlayCanvas.Label(close, "Label", CloseText, 26, AdLook.CloseText, FontStyle.Bold);

        // Fills in the empty countdown label and the right close text before the ad is first
        // drawn.
        Refresh();
    }

    /// <summary>
    /// The presenter compares this by reference, so the end of a different ad does not take this
    /// view down, and reads it to build the view again when the canvas was destroyed.
    /// </summary>
    public FullScreenAdPresentation Ad { get; }

    public GameObject Object => _root;

    /// <summary>Brings the countdown, its bar and the close button's text up to date; texts change once a second at most.</summary>
    public void Refresh()
    {
        bool finished = Ad.CountdownFinished;
        double remaining = Ad.RemainingSeconds;
        // Set ahead of the early return below, so the bar moves on each call while the texts wait
        // for a new second. With 2 s left of 5 it is 1 - 2/5 = 0.6. A duration of zero or less
        // counts as full, which avoids dividing by zero.
        _progress.fillAmount = finished || Ad.Duration <= 0 ? 1f : (float)(1 - remaining / Ad.Duration);
        // Rounding up shows 3 while 2.1 s remain, and 0 only once no time is left.
        int seconds = (int)Math.Ceiling(remaining);
        // Both values are compared because the finished flag can change while the second stays the
        // same, and the texts depend on it too.
        if (seconds == _shownSeconds && finished == _shownFinished) return;
        _shownSeconds = seconds;
        _shownFinished = finished;
        _countdown.text = finished ? (Ad.IsRewarded ? RewardEarnedText : FinishedText) : _countdownTexts.For(seconds);
        // Only a rewarded ad that is still running warns of the lost reward; a plain ad reads
        // "Close" throughout.
        _closeLabel.text = Ad.IsRewarded && !finished ? CloseWithoutRewardText : CloseText;
    }

    public void Remove() => OverlayCanvas.Remove(_root);
}
