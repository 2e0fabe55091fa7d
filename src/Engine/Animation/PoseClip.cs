namespace Wildscope.Engine.Animation;

/// <summary>
/// A clip that poses a model by code: the bones it moves (names of transforms under the animator, or paths with
/// '/'), a length in seconds, whether it loops, the pose function, and events at normalised times.
/// </summary>
public sealed class PoseClip
{
    private readonly string[] _bones;
    private readonly List<AnimationEvent> _events = new();

    public PoseClip(string name, float length, bool loop, IReadOnlyList<string> boneNames, PoseFunction pose)
    {
        this.name = name;
        this.length = float.IsFinite(length) && length > 0f ? length : 1f;
        this.loop = loop;
        _bones = boneNames.ToArray();
        this.pose = pose ?? throw new ArgumentNullException(nameof(pose));
    }

    public string name { get; }

    public float length { get; }

    public bool loop { get; }

    public IReadOnlyList<string> boneNames => _bones;

    public PoseFunction pose { get; }

    public IReadOnlyList<AnimationEvent> events => _events;

    public PoseClip AddEvent(AnimationEvent e)
    {
        AnimationEvents.Insert(_events, e);
        return this;
    }
}
