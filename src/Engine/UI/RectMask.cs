namespace Wildscope.Engine.UI;

/// <summary>Clips its children's drawing and pointer hits to its rectangle (a scroll view's viewport, say).</summary>
public sealed class RectMask : Behaviour
{
}
