namespace Wildscope.Engine.Animation;

/// <summary>How often an animator poses its model; its states, times and events advance every frame either way.</summary>
public enum AnimatorPosing
{
    /// <summary>Every frame.</summary>
    EveryFrame,

    /// <summary>
    /// Every frame while the model looks big on a camera, less often while it is small or unseen. Physics queries
    /// that come near a model posed late pose it first, so that what they meet is where the current pose puts it.
    /// </summary>
    BySight,
}
