namespace Wildscope.Game.AdPlugin;

/// <summary>An editor's note on a field: show it, but do not let it be changed. No effect while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute
{
}
