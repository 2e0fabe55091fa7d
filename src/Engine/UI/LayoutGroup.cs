namespace Wildscope.Engine.UI;

/// <summary>
/// Places its active children (those without an ignoring <see cref="LayoutElement"/>) inside its rectangle less
/// the padding. Children it places get their anchors at the parent's top left; their size and position are the
/// group's to set, so changes made to them by hand last only until the next layout.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutSource
{
    private RectPadding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    [NonSerialized] internal readonly List<RectTransform> Children = new();
    [NonSerialized] private LayoutSizes _totalX;
    [NonSerialized] private LayoutSizes _totalY;

    public RectPadding padding
    {
        get => _padding;
        set { _padding = value; UiSystem.MarkLayoutDirty(); }
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set { _childAlignment = value; UiSystem.MarkLayoutDirty(); }
    }

    int ILayoutSource.LayoutPriority => 0;

    void ILayoutSource.CalculateLayout(int axis, RectTransform rt, ref LayoutSizes sizes) => sizes = axis == 0 ? _totalX : _totalY;

    /// <summary>Works out the group's own sizes along the axis from its children's.</summary>
    internal abstract void Calculate(int axis, RectTransform self);

    /// <summary>Sets the children's sizes and positions along the axis.</summary>
    internal abstract void SetChildren(int axis, RectTransform self);

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        var s = new LayoutSizes(min, MathF.Max(min, preferred), flexible);
        if (axis == 0) _totalX = s;
        else _totalY = s;
    }

    internal LayoutSizes Totals(int axis) => axis == 0 ? _totalX : _totalY;

    protected float AlignmentOnAxis(int axis)
        => axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Where content of that size starts (from the left or top), given the alignment.</summary>
    protected float StartOffset(int axis, RectTransform self, float requiredWithoutPadding)
    {
        float required = requiredWithoutPadding + (axis == 0 ? _padding.horizontal : _padding.vertical);
        float available = axis == 0 ? self.PassRect.width : self.PassRect.height;
        float surplus = available - required;
        return (axis == 0 ? _padding.left : _padding.top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Puts a child at a distance from the parent's left (x) or top (y) edge with that size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var pivot = child.pivot;
        if (axis == 0) child.SetDriven(0, 0f, size, position + size * pivot.X);
        else child.SetDriven(1, 1f, size, -position - size * (1f - pivot.Y));
    }

    /// <summary>Moves a child without sizing it.</summary>
    protected static void SetChildPositionAlongAxis(RectTransform child, int axis, float position)
    {
        float size = axis == 0 ? child.SizeDeltaRaw.X : child.SizeDeltaRaw.Y;
        SetChildAlongAxis(child, axis, position, size);
    }

    protected override void OnEnable() => UiSystem.MarkLayoutDirty();

    protected override void OnDisable() => UiSystem.MarkLayoutDirty();
}
