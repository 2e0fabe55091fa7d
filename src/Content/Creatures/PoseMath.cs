namespace Wildscope.Content.Creatures;

/// <summary>Small helpers of the pose functions: cycles, easing and a flinch curve, in normalised time.</summary>
internal static class PoseMath
{
    public const float Tau = MathF.PI * 2f;

    /// <summary>A sine cycle at a phase (0–1 of a cycle), −1 to 1.</summary>
    public static float Wave(float t, float phase = 0f, float cycles = 1f) => MathF.Sin(Tau * (t * cycles + phase));

    /// <summary>The matching cosine, positive while a swinging leg goes forward.</summary>
    public static float Swing(float t, float phase = 0f, float cycles = 1f) => MathF.Cos(Tau * (t * cycles + phase));

    /// <summary>Up to 1 and back over the clip.</summary>
    public static float Bump(float t) => MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));

    public static float EaseOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - (1f - t) * (1f - t) * (1f - t);
    }

    /// <summary>A fall: slow at first, then quick, with a small bounce as it lands.</summary>
    public static float Fall(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t < 0.75f)
        {
            float k = t / 0.75f;
            return k * k;
        }
        float b = (t - 0.75f) / 0.25f;
        return 1f + MathF.Sin(b * MathF.PI) * 0.04f;
    }
}
