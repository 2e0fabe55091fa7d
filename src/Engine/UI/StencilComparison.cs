namespace Wildscope.Engine.UI;

/// <summary>
/// How a graphic inside a <see cref="Mask"/> compares with the mask's area. The numbers are the usual stencil
/// comparison numbers, so a material parameter "_StencilComp" of 6 is <see cref="NotEqual"/>.
/// </summary>
public enum StencilComparison
{
    /// <summary>The usual: inside a mask the graphic shows only within the mask's area.</summary>
    Default = 0,
    Equal = 3,

    /// <summary>Shows only outside the mask's area: cuts the mask's shape out of the graphic.</summary>
    NotEqual = 6,

    /// <summary>Ignores masks.</summary>
    Always = 8,
}
