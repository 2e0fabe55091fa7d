namespace Wildscope.Engine.UI;

/// <summary>
/// Overrides the sizes its object reports to layout groups and fitters; a value below 0 leaves the object's own.
/// With <see cref="ignoreLayout"/> the object is left out of its parent's layout group.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutSource
{
    private bool _ignoreLayout;
    private float _minWidth = -1f, _minHeight = -1f;
    private float _preferredWidth = -1f, _preferredHeight = -1f;
    private float _flexibleWidth = -1f, _flexibleHeight = -1f;

    public bool ignoreLayout { get => _ignoreLayout; set { _ignoreLayout = value; UiSystem.MarkLayoutDirty(); } }
    public float minWidth { get => _minWidth; set { _minWidth = value; UiSystem.MarkLayoutDirty(); } }
    public float minHeight { get => _minHeight; set { _minHeight = value; UiSystem.MarkLayoutDirty(); } }
    public float preferredWidth { get => _preferredWidth; set { _preferredWidth = value; UiSystem.MarkLayoutDirty(); } }
    public float preferredHeight { get => _preferredHeight; set { _preferredHeight = value; UiSystem.MarkLayoutDirty(); } }
    public float flexibleWidth { get => _flexibleWidth; set { _flexibleWidth = value; UiSystem.MarkLayoutDirty(); } }
    public float flexibleHeight { get => _flexibleHeight; set { _flexibleHeight = value; UiSystem.MarkLayoutDirty(); } }

    int ILayoutSource.LayoutPriority => 1;

    void ILayoutSource.CalculateLayout(int axis, RectTransform rt, ref LayoutSizes sizes)
        => sizes = axis == 0
            ? new LayoutSizes(_minWidth, _preferredWidth, _flexibleWidth)
            : new LayoutSizes(_minHeight, _preferredHeight, _flexibleHeight);

    protected override void OnEnable() => UiSystem.MarkLayoutDirty();

    protected override void OnDisable() => UiSystem.MarkLayoutDirty();
}
