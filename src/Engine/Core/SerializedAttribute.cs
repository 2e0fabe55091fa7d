namespace Wildscope.Engine;

/// <summary>Marks a non-public field that copies of a template carry over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
