using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Hud;

/// <summary>
/// Blinks an image half a second on, half a second off from the moment its object is enabled. With the interval on
/// it rests for 2 s after three or four blinks (even odds) and starts over.
/// </summary>
public sealed class BlinkImage : Behaviour
{
    private static readonly WaitForSeconds Half = new(0.5f);
    private static readonly WaitForSeconds Rest = new(2f);

    public Image? flashingText;
    public bool isBlinkWithInterVal;
    private int count;

    protected override void OnEnable() => StartCoroutine(Blink());

    private IEnumerator Blink()
    {
        while (true)
        {
            Show(true);
            count++;
            yield return Half;
            Show(false);
            yield return Half;
            if (!isBlinkWithInterVal) continue;
            var r = Engine.Random.Range(2, 4);
            if (count <= r) continue;
            yield return Rest;
            count = 0;
        }
    }

    private void Show(bool show)
    {
        if (flashingText.IsAlive()) flashingText.enabled = show;
    }
}
