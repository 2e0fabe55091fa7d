namespace Wildscope.Engine.UI;

/// <summary>Space kept free inside a layout group's rectangle, in canvas units.</summary>
public readonly record struct RectPadding(float left, float right, float top, float bottom)
{
    public float horizontal => left + right;
    public float vertical => top + bottom;
}
