namespace Wildscope.Engine.Audio;

/// <summary>How a spatial sound fades with distance beyond its minimum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>As min ÷ distance, no further beyond the maximum distance.</summary>
    Logarithmic,

    /// <summary>Straight down to silence at the maximum distance.</summary>
    Linear,
}
