namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>
/// A class layout as the stream describes it: the full class name, the library it belongs to
/// (none for a class of the base library) and its members in order. Objects that share one layout
/// instance share one class record in the stream.
/// </summary>
public sealed class NrbfClass
{
    public NrbfClass(string name, string? library, params NrbfMember[] members)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A class name is required.", nameof(name));
        if (library is { Length: 0 }) throw new ArgumentException("A library name may not be empty.", nameof(library));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in members)
        {
            if (string.IsNullOrEmpty(member.Name) || member.Type is null)
                throw new ArgumentException($"Class {name} has a member without a name or type.", nameof(members));
            if (!seen.Add(member.Name))
                throw new ArgumentException($"Class {name} declares member {member.Name} twice.", nameof(members));
        }
        Name = name;
        Library = library;
        Members = members.ToArray();
    }

    public string Name { get; }

    /// <summary>The library's full name, or null for a class of the base library.</summary>
    public string? Library { get; }

    public IReadOnlyList<NrbfMember> Members { get; }

    public int IndexOf(string memberName)
    {
        for (var i = 0; i < Members.Count; i++)
            if (Members[i].Name == memberName) return i;
        return -1;
    }
}
