namespace Wildscope.Content.Environments;

/// <summary>A ground whose water is a river rather than a lake: the water's surface and triggers follow its course.</summary>
internal interface IRiverLandform : ILandform
{
    River River { get; }
}
