using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Hud;

/// <summary>Blinks a text 0.3 s on, 0.3 s off for as long as its object is enabled.</summary>
public sealed class BlinkText : Behaviour
{
    private static readonly WaitForSeconds Step = new(0.3f);

    public Text? flashingText;

    protected override void OnEnable() => StartCoroutine(Blink());

    private IEnumerator Blink()
    {
        while (true)
        {
            Show(true);
            yield return Step;
            Show(false);
            yield return Step;
        }
    }

    private void Show(bool show)
    {
        if (flashingText.IsAlive()) flashingText.enabled = show;
    }
}
