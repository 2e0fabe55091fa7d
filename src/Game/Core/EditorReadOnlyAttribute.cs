namespace Wildscope.Game.Core;

/// <summary>Marks a field as read-only for an editor's property view; it changes nothing while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyInInspectorAttribute : Attribute
{
}
