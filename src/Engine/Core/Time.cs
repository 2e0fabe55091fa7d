using Wildscope.Engine.Runtime;

namespace Wildscope.Engine;

/// <summary>The running world's clock: scaled and unscaled time, the fixed step and the frame count.</summary>
public static class Time
{
    private static TimeState S => World.Require().Time;

    /// <summary>0 freezes scaled time (frames still run, fixed steps stop); negative values count as 0.</summary>
    public static float timeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float deltaTime => S.DeltaTime;

    public static float unscaledDeltaTime => S.UnscaledDeltaTime;

    public static float smoothDeltaTime => S.SmoothDeltaTime;

    /// <summary>Scaled seconds since start-up; inside a fixed step, the fixed clock.</summary>
    public static float time => (float)S.TimeNow;

    public static double timeAsDouble => S.TimeNow;

    public static float unscaledTime => (float)S.UnscaledTime;

    public static float fixedDeltaTime
    {
        get => S.FixedDeltaTime;
        set => S.FixedDeltaTime = value;
    }

    public static float fixedTime => (float)S.FixedTime;

    public static float realtimeSinceStartup => (float)S.RealtimeSinceStartup;

    public static int frameCount => (int)S.FrameCount;

    /// <summary>The longest frame that scaled time will count; longer frames are cut to this.</summary>
    public static float maximumDeltaTime
    {
        get => S.MaximumDeltaTime;
        set => S.MaximumDeltaTime = value;
    }

    public static bool inFixedTimeStep => S.InFixedStep;
}
