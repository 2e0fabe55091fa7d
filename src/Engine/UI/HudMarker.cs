namespace Wildscope.Engine.UI;

/// <summary>
/// A marker of the HUD-marker kit: while it is enabled (and its object active) its <see cref="icon"/> shows on
/// the HUD over the marked object; disabling it hides the icon. Pin the icon with a <see cref="ScreenAnchor"/>.
/// </summary>
public sealed class HudMarker : Behaviour
{
    public GameObject? icon;

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    private void Show(bool show)
    {
        if (icon.IsAlive() && icon.activeSelf != show) icon.SetActive(show);
    }
}
