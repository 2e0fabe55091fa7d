namespace Wildscope.Content.Species;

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
