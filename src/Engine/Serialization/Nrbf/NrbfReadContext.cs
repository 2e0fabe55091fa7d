using System.Formats.Nrbf;

namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>
/// State of one read: the limits, the objects already mapped (so that a record shared by reference
/// maps to one shared object) and the records being mapped right now (so that a cycle fails instead
/// of recursing).
/// </summary>
internal sealed class NrbfReadContext(NrbfReadLimits limits)
{
    private readonly Dictionary<SerializationRecordId, object> _mapped = new();
    private readonly HashSet<SerializationRecordId> _inProgress = new();

    public NrbfReadLimits Limits { get; } = limits;

    public T Map<T>(SerializationRecord record, int depth, Func<T> map) where T : class
    {
        if (depth > Limits.MaxDepth) throw new UnreadableDataException($"nested deeper than {Limits.MaxDepth} objects");
        var id = record.Id;
        if (_mapped.TryGetValue(id, out var done))
            return done as T ?? throw new UnreadableDataException($"object {record.TypeName.Name} is shared between unrelated members");
        if (!_inProgress.Add(id)) throw new UnreadableDataException($"object {record.TypeName.Name} refers back to itself");
        var result = map();
        _inProgress.Remove(id);
        _mapped[id] = result;
        return result;
    }
}
