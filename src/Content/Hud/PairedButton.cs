using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Content.Hud;

/// <summary>
/// Keeps a button at its side of a pair while its partner is shown and moves it to the middle while the partner is
/// hidden, so a lone button never sits off-centre.
/// </summary>
internal sealed class PairedButton : Behaviour
{
    public GameObject? partner;
    public Vector2 besidePartner;
    public Vector2 alone;

    private RectTransform? _rect;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_rect is null) return;
        _rect.anchoredPosition = partner is not null && partner.activeSelf ? besidePartner : alone;
    }
}
