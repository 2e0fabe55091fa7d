namespace Wildscope.Engine.Animation;

/// <summary>A pose clip's bones found on one model, with the pose they had when found, to go back to.</summary>
internal sealed class ClipRig
{
    private readonly Transform?[] _bones;
    private readonly Quaternion[] _restRotation;
    private readonly Vector3[] _restPosition;

    public ClipRig(Transform root, IReadOnlyList<string> names)
    {
        _bones = new Transform?[names.Count];
        _restRotation = new Quaternion[names.Count];
        _restPosition = new Vector3[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            var b = FindBone(root, names[i]);
            _bones[i] = b;
            if (b is null) continue;
            _restRotation[i] = b.localRotation;
            _restPosition[i] = b.localPosition;
        }
        Bones = new PoseBones(_bones);
    }

    public PoseBones Bones { get; }

    /// <summary>The pose function threw; it is not called again.</summary>
    public bool Broken { get; set; }

    public void Rest()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            if (_bones[i] is not { } b || !b.IsAlive()) continue;
            b.localRotation = _restRotation[i];
            b.localPosition = _restPosition[i];
        }
    }

    /// <summary>A path with '/' from the root, else the first transform of that name below it, depth first.</summary>
    public static Transform? FindBone(Transform root, string name)
    {
        if (name.Length == 0) return root;
        if (name.Contains('/')) return root.Find(name);
        for (int i = 0; i < root.childCount; i++)
        {
            var c = root.GetChild(i);
            if (c.gameObject.name == name) return c;
            if (FindBone(c, name) is { } deeper) return deeper;
        }
        return null;
    }
}
