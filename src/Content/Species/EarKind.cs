namespace Wildscope.Content.Species;

/// <summary>The shape of a species' ears.</summary>
public enum EarKind
{
    None,
    Pointed,
    Round,
    Long,
    Fan,
    Tiny,
}
