namespace Wildscope.Content.Creatures;

/// <summary>The markings painted over a species' coat.</summary>
public enum CoatPattern
{
    Plain,
    Stripes,
    Spots,
    Rosettes,
    Patches,
    Bands,
    Golden,
    Speckles,
}
