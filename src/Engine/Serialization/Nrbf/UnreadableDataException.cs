namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>
/// The one failure of reading a stored object graph: the bytes are not a graph of the expected
/// shape, whatever the reason (damaged, truncated, hostile, another class, out of bounds).
/// </summary>
public sealed class UnreadableDataException : Exception
{
    public UnreadableDataException(string reason, Exception? inner = null)
        : base("Unreadable: " + reason, inner)
    {
        Reason = reason;
    }

    public string Reason { get; }
}
