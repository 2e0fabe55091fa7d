namespace Wildscope.Engine.Animation;

/// <summary>The transforms a clip poses, in the order of its bone names; bones the model lacks are skipped.</summary>
public readonly struct PoseBones
{
    private readonly Transform?[] _bones;

    internal PoseBones(Transform?[] bones) => _bones = bones;

    public int Count => _bones.Length;

    /// <summary>The bone, or null when the model has no bone of that name.</summary>
    public Transform? this[int index] => _bones[index] is { } b && b.IsAlive() ? b : null;

    public void SetLocalRotation(int index, Quaternion rotation)
    {
        if (this[index] is { } b) b.localRotation = rotation;
    }

    /// <summary>Local Euler angles in degrees.</summary>
    public void SetLocalEuler(int index, Vector3 degrees)
    {
        if (this[index] is { } b) b.localRotation = VectorMath.FromEuler(degrees);
    }

    public void SetLocalPosition(int index, Vector3 position)
    {
        if (this[index] is { } b) b.localPosition = position;
    }
}
