/*
 * Tells ContentSizeFitter how to size each axis, Unconstrained being its starting value.
 */
namespace Wildscope.Engine.UI;

public enum FitMode
{
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}
