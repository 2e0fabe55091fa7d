/*
 * Stacks children along one axis, which the subclass picks through IsVertical, and lines them up
 * on the other. Calculate gathers the children's minimum, preferred and flexible sizes into the
 * group's totals; SetChildren later reads those totals back and shares out the real size, so it
 * needs Calculate to have run for that axis. Both take each child's sizes from ChildSizes, which
 * keeps measuring and placing in agreement.
 */
namespace Wildscope.Engine.UI;

/// <summary>A row or column of children with spacing; whether it sizes them and spreads them over spare room.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;

    public float spacing { get => _spacing; set { _spacing = value; UiSystem.MarkLayoutDirty(); } }
    public bool childForceExpandWidth { get => _childForceExpandWidth; set { _childForceExpandWidth = value; UiSystem.MarkLayoutDirty(); } }
    public bool childForceExpandHeight { get => _childForceExpandHeight; set { _childForceExpandHeight = value; UiSystem.MarkLayoutDirty(); } }

    /// <summary>The group sets its children's widths (from their layout sizes); otherwise they keep their own.</summary>
    public bool childControlWidth { get => _childControlWidth; set { _childControlWidth = value; UiSystem.MarkLayoutDirty(); } }
    public bool childControlHeight { get => _childControlHeight; set { _childControlHeight = value; UiSystem.MarkLayoutDirty(); } }

    internal abstract bool IsVertical { get; }

    private bool Controls(int axis) => axis == 0 ? _childControlWidth : _childControlHeight;

    private bool Expands(int axis) => axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;

    private float Padding(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    /// <summary>
    /// A child the group does not size reports its own size as both minimum and preferred, so its
    /// slot cannot shrink below it.
    /// </summary>
    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!Controls(axis))
        {
            min = axis == 0 ? child.SizeDeltaRaw.X : child.SizeDeltaRaw.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            var s = axis == 0 ? child.LayoutX : child.LayoutY;
            min = s.Min;
            preferred = s.Preferred;
            flexible = s.Flexible;
        }
        // Force expand gives the child a share of spare room even if it asks for none. A child
        // that keeps its own size gets a larger slot, not a larger rectangle.
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
    }

    internal override void Calculate(int axis, RectTransform self)
    {
        float pad = Padding(axis);
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0f;
        // True when the axis runs across the stacking direction: the width of a column or the
        // height of a row.
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        foreach (var child in Children)
        {
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Across the stack the largest child decides: children of 40 and 60 with padding
                // 10 need 70.
                totalMin = MathF.Max(min + pad, totalMin);
                totalPreferred = MathF.Max(preferred + pad, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a spacing after every child, so the last is taken off: 40 and 60 with
        // spacing 5 and padding 10 come to 105 + 10. Without children there is none to remove.
        if (!alongOtherAxis && Children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // The preferred total is raised to the minimum if needed, which the blending in
        // SetChildren relies on.
        SetTotals(axis, totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    internal override void SetChildren(int axis, RectTransform self)
    {
        float size = axis == 0 ? self.PassRect.width : self.PassRect.height;
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        float alignment = AlignmentOnAxis(axis);
        if (alongOtherAxis)
        {
            float inner = size - Padding(axis);
            foreach (var child in Children)
            {
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // With 200 across and padding 20, a child of minimum 50 and preferred 80 gets 80,
                // or the full 180 if it is flexible. A minimum above 180 wins and overflows the
                // padding.
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = StartOffset(axis, self, required);
                if (Controls(axis)) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    float own = axis == 0 ? child.SizeDeltaRaw.X : child.SizeDeltaRaw.Y;
                    // The child keeps its size and moves inside its slot: own size 100 in a slot
                    // of 180 at alignment 0.5 shifts by 40.
                    SetChildPositionAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }

        var totals = Totals(axis);
        float pos = axis == 0 ? padding.left : padding.top;
        float flexMultiplier = 0f;
        float surplus = size - totals.Preferred;
        if (surplus > 0f)
        {
            // If nothing is flexible, the children stay at their preferred sizes and are aligned
            // as a block. Otherwise the surplus is shared by weight: 60 spare over weights 1 and 2
            // adds 20 and 40.
            if (totals.Flexible == 0f) pos = StartOffset(axis, self, totals.Preferred - Padding(axis));
            else if (totals.Flexible > 0f) flexMultiplier = surplus / totals.Flexible;
        }
        // Between the two totals all children shrink by the same fraction: minimum 100, preferred
        // 200 and size 150 give 0.5. Below the minimum it stays 0 and the children overflow. Equal
        // totals are caught first to avoid dividing by zero.
        float minMaxLerp = totals.Min != totals.Preferred ? Mathx.Clamp01((size - totals.Min) / (totals.Preferred - totals.Min)) : 0f;
        foreach (var child in Children)
        {
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = Mathx.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (Controls(axis)) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.SizeDeltaRaw.X : child.SizeDeltaRaw.Y;
                SetChildPositionAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Moves on by the slot, not by the child's own size, so a child that keeps its size
            // still takes up its whole share.
            pos += childSize + _spacing;
        }
    }
}
