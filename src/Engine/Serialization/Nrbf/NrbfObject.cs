namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>
/// An object to be written: a class layout and one value per member. A value is a boxed
/// primitive (for primitive members, or any member of type object), a string, another
/// <see cref="NrbfObject"/>, an <see cref="NrbfArray"/>, or null.
/// </summary>
public sealed class NrbfObject
{
    private readonly object?[] _values;

    public NrbfObject(NrbfClass layout)
    {
        Class = layout ?? throw new ArgumentNullException(nameof(layout));
        _values = new object?[layout.Members.Count];
    }

    public NrbfClass Class { get; }

    public object? this[int index]
    {
        get => _values[index];
        set => _values[index] = value;
    }

    public object? this[string memberName]
    {
        get => _values[Index(memberName)];
        set => _values[Index(memberName)] = value;
    }

    private int Index(string memberName)
    {
        var index = Class.IndexOf(memberName);
        return index >= 0 ? index : throw new ArgumentException($"Class {Class.Name} has no member {memberName}.", nameof(memberName));
    }
}
