namespace Wildscope.Engine.Animation;

/// <summary>A value at a time (seconds) of a clip; values between keys are interpolated in a straight line.</summary>
public readonly record struct ClipKey<T>(float time, T value) where T : struct;
