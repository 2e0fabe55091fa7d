using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Modes;

/// <summary>
/// Coins flying from the gold bar to a point of the world while it plays: its child images leave
/// <see cref="source"/> one after another and land on <see cref="target"/>'s place on the screen. Its rectangle
/// fills a top-level canvas; the coins are placed from the canvas's lower left corner.
/// </summary>
public sealed class CoinStream : Behaviour
{
    /// <summary>Where the coins leave from, in canvas units from the lower left corner, when <see cref="from"/> is not set.</summary>
    public Vector2 source;

    /// <summary>The picture the coins leave from (the gold bar's coin), wherever the window's shape puts it.</summary>
    public RectTransform? from;

    public Transform? target;

    public float flightTime = 0.6f;

    /// <summary>Played, looping, while the coins fly.</summary>
    public AudioSource? coinSound;

    [NonSerialized] private RectTransform?[] _coins = [];
    [NonSerialized] private float _clock;
    [NonSerialized] private bool _playing;
    [NonSerialized] private Canvas? _canvas;

    public bool isPlaying => _playing;

    protected override void Awake()
    {
        _canvas = GetComponentInParent<Canvas>();
        _coins = new RectTransform?[transform.childCount];
        for (var i = 0; i < _coins.Length; i++)
        {
            var coin = transform.GetChild(i).GetComponent<RectTransform>();
            _coins[i] = coin;
            if (coin is null) continue;
            coin.anchorMin = Vector2.Zero;
            coin.anchorMax = Vector2.Zero;
            coin.gameObject.SetActive(false);
        }
    }

    public void Play()
    {
        if (!_playing && coinSound.IsAlive()) coinSound.Play();
        _playing = true;
        _clock = 0f;
    }

    public void Stop()
    {
        if (_playing && coinSound.IsAlive()) coinSound.Stop();
        _playing = false;
        foreach (var coin in _coins)
            if (coin.IsAlive() && coin.gameObject.activeSelf) coin.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!_playing || _coins.Length == 0) return;
        _clock += Time.deltaTime;
        var start = Departure();
        var landing = Landing(start);
        var gap = flightTime / _coins.Length;
        for (var i = 0; i < _coins.Length; i++)
        {
            var coin = _coins[i];
            if (!coin.IsAlive()) continue;
            var since = _clock - i * gap;
            var flying = since >= 0f;
            if (coin.gameObject.activeSelf != flying) coin.gameObject.SetActive(flying);
            if (!flying) continue;
            var t = since % flightTime / flightTime;
            // A little arc above the straight line.
            var arc = new Vector2(0f, 80f * 4f * t * (1f - t));
            coin.anchoredPosition = Vector2.Lerp(start, landing, t * t) + arc;
        }
    }

    private Vector2 Departure()
    {
        if (!from.IsAlive()) return source;
        var centre = UiGeometry.ScreenRect(from).center;
        return new Vector2(centre.X, Screen.height - centre.Y) / Pixels();
    }

    private Vector2 Landing(Vector2 start)
    {
        var view = Camera.main;
        if (!target.IsAlive() || view is null) return start;
        var point = view.WorldToScreenPoint(target.position);
        return new Vector2(point.X, Screen.height - point.Y) / Pixels();
    }

    private float Pixels() => _canvas is null || _canvas.scaleFactor <= 0f ? 1f : _canvas.scaleFactor;
}
