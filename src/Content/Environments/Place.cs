namespace Wildscope.Content.Environments;

/// <summary>What a scatter rule knows about a spot on the ground.</summary>
internal readonly record struct Place(float X, float Z, float Height, float Slope, float Woods, float Shore, float Distance, float Edge, float Water)
{
    /// <summary>Above the water's edge (or in an environment without water).</summary>
    public bool Dry => float.IsNaN(Water) || Height > Water + 0.25f;
}
