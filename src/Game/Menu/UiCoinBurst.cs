using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Menu;

/// <summary>
/// A burst of coins on a canvas: each time its object is shown, its child images fly out from the middle and fade,
/// and after <see cref="duration"/> seconds the object hides itself again, ready for the next claim.
/// </summary>
public sealed class UiCoinBurst : Behaviour
{
    /// <summary>How far the coins fly, in canvas units.</summary>
    public float spread = 120f;

    public float duration = 0.8f;

    private float _elapsed;
    private Image?[] _coins = [];
    private Vector2[] _directions = [];

    protected override void OnEnable()
    {
        _elapsed = 0f;
        if (_coins.Length != transform.childCount) Collect();
        Place(0f);
    }

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        if (_elapsed >= duration)
        {
            gameObject.SetActive(false);
            return;
        }
        Place(_elapsed / duration);
    }

    /// <summary>Plays the burst again where <paramref name="target"/> is.</summary>
    public static void PlayAt(GameObject? burst, RectTransform? target)
    {
        if (!burst.IsAlive()) return;
        if (target.IsAlive()) burst.transform.position = target.transform.position;
        burst.SetActive(false);
        burst.SetActive(true);
    }

    private void Collect()
    {
        var count = transform.childCount;
        _coins = new Image?[count];
        _directions = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            _coins[i] = transform.GetChild(i).GetComponent<Image>();
            var angle = MathF.PI * 2f * i / Math.Max(count, 1);
            _directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    private void Place(float progress)
    {
        var eased = 1f - (1f - progress) * (1f - progress);
        for (var i = 0; i < _coins.Length; i++)
        {
            var coin = _coins[i];
            if (!coin.IsAlive()) continue;
            coin.rectTransform.anchoredPosition = _directions[i] * (spread * eased);
            coin.color = coin.color with { a = 1f - progress };
        }
    }
}
