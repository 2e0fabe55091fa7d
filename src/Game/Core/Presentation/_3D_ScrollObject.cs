using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Core.Presentation;

/// <summary>A check left in a scroll list: logs while its rectangle covers the screen's corner point (0, 0).</summary>
public sealed class _3D_ScrollObject : Behaviour
{
    private RectTransform? _rect;

    protected override void Start() => _rect = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (_rect is not null && UiGeometry.RectangleContainsScreenPoint(_rect, Vector2.Zero)) Debug.Log("Here It Is");
    }
}
