namespace Wildscope.Engine.UI;

/// <summary>What happens when content is pulled past its edge.</summary>
public enum ScrollMovement
{
    Unrestricted = 0,

    /// <summary>It can be pulled a little past and springs back.</summary>
    Elastic = 1,

    /// <summary>It stops at the edge.</summary>
    Clamped = 2,
}
