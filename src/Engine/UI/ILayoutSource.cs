namespace Wildscope.Engine.UI;

/// <summary>
/// A component that tells layout groups and size fitters how big its object wants to be along an axis
/// (0 horizontal, 1 vertical). A value below 0 means "no opinion". Among several on one object the highest priority
/// wins, and among equals the largest value.
/// </summary>
internal interface ILayoutSource
{
    int LayoutPriority { get; }

    void CalculateLayout(int axis, RectTransform rt, ref LayoutSizes sizes);
}
