using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Hud;

/// <summary>Fills an image from empty to full over <see cref="lerpDuration"/> seconds of game time once it starts.</summary>
public sealed class KVFillImageWithTime : Behaviour
{
    public Image? barImage;
    public float lerpDuration = 2f;

    protected override void Start() => StartCoroutine(Fill());

    private IEnumerator Fill()
    {
        // A duration of nothing is full at once.
        if (lerpDuration > 0f)
        {
            var elapsed = 0f;
            while (elapsed < lerpDuration)
            {
                elapsed += Time.deltaTime;
                SetFill(Mathx.Clamp01(elapsed / lerpDuration));
                yield return null;
            }
        }
        SetFill(1f);
    }

    private void SetFill(float amount)
    {
        if (barImage.IsAlive()) barImage.fillAmount = amount;
    }
}
