using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>
/// Shows the zoom slider while one of its rifles is in hand and hides it otherwise; a change of rifle enables it
/// afresh, so that it takes the new rifle's range.
/// </summary>
public sealed class ZoomSliderHolder : Behaviour
{
    public ZoomSlider? slider;

    private GameObject? _inHand;

    protected override void LateUpdate()
    {
        if (!slider.IsAlive()) return;
        GameObject? inHand = null;
        foreach (var sniper in slider.Snipers)
            if (sniper.IsAlive() && sniper.activeInHierarchy) inHand = sniper;
        var target = slider.gameObject;
        if (!ReferenceEquals(inHand, _inHand) && target.activeSelf) target.SetActive(false);
        _inHand = inHand;
        if (inHand is not null && !target.activeSelf) target.SetActive(true);
    }
}
