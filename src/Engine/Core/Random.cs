namespace Wildscope.Engine;

/// <summary>The game's one source of chance.</summary>
public static partial class Random
{
}
