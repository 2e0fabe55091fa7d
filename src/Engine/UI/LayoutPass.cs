/*
 * Runs two walks over the tree of active rectangles for each axis. Calculate goes from the leaves
 * up and stores every object's wishes in LayoutX or LayoutY; Set goes from the root down and turns
 * them into real sizes in PassRect. Both walks for the width finish before the height begins, and
 * the child lists gathered for groups on the first axis serve the second as well.
 */
namespace Wildscope.Engine.UI;

/// <summary>
/// Rebuilds the layout of a canvas: widths first (what each rectangle wants, from the leaves up, then the sizes
/// that fitters and groups set, from the top down), then heights the same way, so that wrapped text knows its width
/// before it reports its height.
/// </summary>
internal static class LayoutPass
{
    public static void Run(RectTransform root)
    {
        var size = root.ComputeSize();
        // The rectangle is measured from the pivot: a width of 800 with pivot 0.5 starts at -400.
        root.PassRect = new Rect(-root.pivot.X * size.X, -root.pivot.Y * size.Y, size.X, size.Y);
        for (int axis = 0; axis < 2; axis++)
        {
            Calculate(root, axis);
            Set(root, axis, Vector2.Zero, isRoot: true);
        }
    }

    private static void Calculate(RectTransform rt, int axis)
    {
        var children = rt.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeInHierarchy || UiHierarchy.RectOf(go) is not { } child) continue;
            // Children come first, since a group sums up the sizes stored on them.
            Calculate(child, axis);
        }
        if (UiHierarchy.Enabled<LayoutGroup>(rt.gameObject) is { } group)
        {
            if (axis == 0) CollectChildren(rt, group.Children);
            group.Calculate(axis, rt);
        }
        // Has to follow group.Calculate, because the group is itself one of the layout sources
        // read here.
        var sizes = Combine(rt, axis);
        if (axis == 0) rt.LayoutX = sizes;
        else rt.LayoutY = sizes;
    }

    private static void CollectChildren(RectTransform rt, List<RectTransform> into)
    {
        into.Clear();
        var children = rt.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeInHierarchy || UiHierarchy.RectOf(go) is not { } child) continue;
            // An ignored child is only kept from the group; both walks still visit it and size it
            // from its own anchors.
            if (UiHierarchy.Enabled<LayoutElement>(go) is { ignoreLayout: true }) continue;
            into.Add(child);
        }
    }

    /// <summary>The object's minimum, preferred and flexible size along the axis, over its layout sources.</summary>
    internal static LayoutSizes Combine(RectTransform rt, int axis)
    {
        // The three sizes are chosen separately, so they may come from different components. An
        // Image preferring 64 beside a LayoutElement with only a minimum of 20 gives minimum 20,
        // preferred 64 and flexible 0. A size on which no source has an opinion stays 0.
        float min = 0f, preferred = 0f, flexible = 0f;
        int minP = int.MinValue, prefP = int.MinValue, flexP = int.MinValue;
        var comps = rt.gameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutSource source) continue;
            if (comps[i] is Behaviour b && (!b.enabled || b.IsDestroyed)) continue;
            var s = default(LayoutSizes);
            source.CalculateLayout(axis, rt, ref s);
            int p = source.LayoutPriority;
            Take(s.Min, p, ref min, ref minP);
            Take(s.Preferred, p, ref preferred, ref prefP);
            Take(s.Flexible, p, ref flexible, ref flexP);
        }
        return new LayoutSizes(min, MathF.Max(min, preferred), flexible);

        static void Take(float v, int priority, ref float value, ref int best)
        {
            if (v < 0f) return;
            if (priority > best) { value = v; best = priority; }
            else if (priority == best && v > value) value = v;
        }
    }

    /// <summary>
    /// Settles one object's size on the axis from its parent's, lets its group place the children,
    /// then goes down to them.
    /// </summary>
    private static void Set(RectTransform rt, int axis, Vector2 parentSize, bool isRoot)
    {
        float size;
        if (isRoot) size = axis == 0 ? rt.PassRect.width : rt.PassRect.height;
        else
        {
            var anchorSpan = axis == 0 ? rt.AnchorMaxRaw.X - rt.AnchorMinRaw.X : rt.AnchorMaxRaw.Y - rt.AnchorMinRaw.Y;
            float parentAxis = axis == 0 ? parentSize.X : parentSize.Y;
            if (UiHierarchy.Enabled<ContentSizeFitter>(rt.gameObject) is { } fitter && fitter.FitFor(axis) != FitMode.Unconstrained)
            {
                var l = axis == 0 ? rt.LayoutX : rt.LayoutY;
                float want = fitter.FitFor(axis) == FitMode.MinSize ? l.Min : l.Preferred;
                // Takes off the part the anchors will add. In a parent of 400 with anchors 0 to 1,
                // a wish of 120 stores -280, and the sum below gives 120 again. This runs after
                // the parent's group has set the child, so the fitter decides the size.
                rt.SetDrivenSizeDelta(axis, want - parentAxis * anchorSpan);
            }
            size = parentAxis * anchorSpan + (axis == 0 ? rt.SizeDeltaRaw.X : rt.SizeDeltaRaw.Y);
            var r = rt.PassRect;
            // Only this axis is replaced; the other keeps its earlier values.
            rt.PassRect = axis == 0
                ? new Rect(-rt.pivot.X * size, r.y, size, r.height)
                : new Rect(r.x, -rt.pivot.Y * size, r.width, size);
        }
        // The group needs this object's new PassRect, and the children's own Set reads the size
        // deltas the group writes, so it stands between the two.
        if (UiHierarchy.Enabled<LayoutGroup>(rt.gameObject) is { } group) group.SetChildren(axis, rt);

        var own = rt.PassRect.size;
        var children = rt.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeInHierarchy || UiHierarchy.RectOf(go) is not { } child) continue;
            Set(child, axis, own, isRoot: false);
        }
    }
}
