namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>Bounds that keep a hostile stream from costing more than a small, known amount.</summary>
public sealed record NrbfReadLimits
{
    /// <summary>Streams longer than this are refused before decoding.</summary>
    public int MaxBytes { get; init; } = 1 << 20;

    /// <summary>Arrays declaring more elements than this are refused before they are materialised.</summary>
    public int MaxArrayLength { get; init; } = 1 << 16;

    /// <summary>How many objects deep the mapping may follow references from the root.</summary>
    public int MaxDepth { get; init; } = 32;

    public static NrbfReadLimits Default { get; } = new();
}
