namespace Wildscope.Engine.Animation;

/// <summary>The transform values a clip can animate directly.</summary>
public enum ClipProperty
{
    LocalPosition,
    LocalScale,
    LocalEulerAngles,
}
