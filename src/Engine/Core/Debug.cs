namespace Wildscope.Engine;

/// <summary>The game's log. Sinks are attached by the host.</summary>
public static partial class Debug
{
}
