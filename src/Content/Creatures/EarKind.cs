namespace Wildscope.Content.Creatures;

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
