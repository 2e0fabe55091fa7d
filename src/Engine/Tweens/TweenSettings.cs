namespace Wildscope.Engine.Tweens;

/// <summary>Fluent settings shared by every tween; each returns the tween it was given.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>How many times the tween runs; -1 loops without end, restarting from the beginning each time.</summary>
    public static T SetLoops<T>(this T tween, int loops) where T : Tween
    {
        tween.SetLoopsCore(loops);
        return tween;
    }

    /// <summary>Seconds to wait before the tween begins (and again on each restart).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    public static T SetTimeScale<T>(this T tween, float scale) where T : Tween
    {
        tween.timeScale = scale;
        return tween;
    }

    /// <summary>The object the tween belongs to, for <see cref="Tween.KillAll"/> and friends; a destroyed engine
    /// object stops the tween quietly.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.ignoreTimeScale = ignore;
        return tween;
    }

    /// <summary>Called once when the tween completes (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.Completed += callback;
        return tween;
    }
}
