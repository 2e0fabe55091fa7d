using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>An environment's sky, haze and light, and the colours of its clouds and far hills.</summary>
internal sealed record SkyLook
{
    public required Color Top { get; init; }
    public required Color Horizon { get; init; }
    public required Color Bottom { get; init; }
    public float Exponent { get; init; } = 0.6f;
    public required Color Ambient { get; init; }
    public required Color Fog { get; init; }
    public float FogStart { get; init; } = 140f;
    public float FogEnd { get; init; } = 1000f;

    /// <summary>The sun's direction as Euler angles (its light travels along the turned +Z).</summary>
    public required Vector3 Sun { get; init; }

    public required Color SunColour { get; init; }
    public float SunIntensity { get; init; } = 1f;
    public Color Cloud { get; init; } = new(0.97f, 0.97f, 0.99f);
    public int Clouds { get; init; } = 18;
    public required Color FarHills { get; init; }
    public required Color FarPeaks { get; init; }

    /// <summary>How high the far hills rise.</summary>
    public float FarHeight { get; init; } = 110f;
}
