using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Hud;

/// <summary>
/// A radial countdown: after <see cref="OnReset"/> its image empties over <see cref="totalTime"/> seconds of game
/// time while the label counts the whole seconds left down to 1; then it shows "0s" and its object goes.
/// </summary>
public sealed class KVCountDownImage : Behaviour
{
    private static readonly string[] Seconds = Enumerable.Range(0, 100).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public Image? timerImage;
    public float totalTime = 10f;
    private float timeLeft;
    public Text? timerText;
    private float resetTime;

    public void OnReset()
    {
        // A time of nothing has nothing to count: the countdown ends at its next frame.
        timeLeft = totalTime > 0f ? totalTime : 0f;
        SetFill(1f);
        resetTime = Time.time;
    }

    protected override void Update()
    {
        if (timeLeft > 0f)
        {
            timeLeft = totalTime - (Time.time - resetTime);
            if (timeLeft > 0f)
            {
                SetFill(timeLeft / totalTime);
                SetText(Label((int)MathF.Ceiling(timeLeft)));
                return;
            }
        }
        SetFill(0f);
        SetText("0s");
        gameObject.SetActive(false);
    }

    private static string Label(int seconds) => seconds < Seconds.Length ? Seconds[seconds] : seconds.ToString(CultureInfo.InvariantCulture);

    private void SetFill(float amount)
    {
        if (timerImage.IsAlive()) timerImage.fillAmount = amount;
    }

    private void SetText(string text)
    {
        if (timerText.IsAlive() && timerText.text != text) timerText.text = text;
    }
}
