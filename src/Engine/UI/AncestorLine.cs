namespace Wildscope.Engine.UI;

/// <summary>
/// A transform's line of parents as it was when an answer about them was worked out, and the UI's canvas count
/// then: while both are the same the answer holds, and comparing parents is much cheaper than looking through each
/// one's components again.
/// </summary>
internal struct AncestorLine
{
    private Transform[]? _parents;
    private int _canvasVersion;

    public static AncestorLine None => new() { _canvasVersion = -1 };

    /// <summary>Whether the parents and the set of enabled canvases are as they were remembered.</summary>
    public readonly bool Holds(Transform self, int canvasVersion)
    {
        if (_parents is null || _canvasVersion != canvasVersion) return false;
        var t = self.parent;
        for (int k = 0; k < _parents.Length; k++, t = t.parent)
            if (!ReferenceEquals(t, _parents[k])) return false;
        return t is null;
    }

    public void Remember(Transform self, int canvasVersion)
    {
        int depth = 0;
        for (var t = self.parent; t is not null; t = t.parent) depth++;
        if (_parents is null || _parents.Length != depth) _parents = new Transform[depth];
        int i = 0;
        for (var t = self.parent; t is not null; t = t.parent) _parents[i++] = t;
        _canvasVersion = canvasVersion;
    }
}
