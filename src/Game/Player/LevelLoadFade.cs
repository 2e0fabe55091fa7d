using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Player;

/// <summary>A full-screen image that fades to a colour and then reports that the screen is covered.</summary>
public sealed class LevelLoadFade : Behaviour
{
    public Image? fadeImage;

    /// <summary>The screen is fully covered.</summary>
    public bool isFadedOut;

    private Action? _whenCovered;
    private Color _colour;
    private float _seconds;

    /// <summary>Fades from clear to <paramref name="colour"/> over <paramref name="seconds"/> of game time, then calls <paramref name="whenCovered"/>.</summary>
    public void FadeAndLoadLevel(Color colour, float seconds, Action? whenCovered)
    {
        _colour = colour;
        _seconds = Math.Max(seconds, 0f);
        _whenCovered = whenCovered;
        isFadedOut = false;
        gameObject.SetActive(true);
        if (fadeImage.IsAlive()) fadeImage.gameObject.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(Fade());
    }

    public void Hide()
    {
        StopAllCoroutines();
        if (fadeImage.IsAlive()) fadeImage.gameObject.SetActive(false);
    }

    private IEnumerator Fade()
    {
        for (float t = 0f; t < _seconds; t += Time.deltaTime)
        {
            Tint(t / _seconds);
            yield return null;
        }
        Tint(1f);
        isFadedOut = true;
        _whenCovered?.Invoke();
    }

    private void Tint(float alpha)
    {
        if (fadeImage.IsAlive()) fadeImage.color = _colour with { a = Mathx.Clamp01(alpha) };
    }
}
