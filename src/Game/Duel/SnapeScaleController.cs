using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>
/// A row of page markers: the marker of the page shown takes the selected scale, the others the unselected one.
/// The scene binds <see cref="OnChangePage"/> to whatever changes the page.
/// </summary>
public sealed class SnapeScaleController : Behaviour
{
    public RectTransform?[] rectTransforms = [];
    public Vector3 SelectedSacle = Vector3.One;
    public Vector3 UnSelectedSacle = Vector3.One;
    public int currentId;

    protected override void Start() => RefreshScale();

    public void RefreshScale()
    {
        for (var i = 0; i < rectTransforms.Length; i++)
            if (rectTransforms[i].IsAlive())
                rectTransforms[i]!.localScale = i == currentId ? SelectedSacle : UnSelectedSacle;
    }

    public void OnChangePage(int id)
    {
        currentId = id;
        RefreshScale();
    }
}
