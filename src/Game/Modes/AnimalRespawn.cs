namespace Wildscope.Game.Modes;

/// <summary>What a mode does with an animal after its death.</summary>
public enum AnimalRespawn
{
    /// <summary>As the running level says: back on its path for continuous herds, removed otherwise.</summary>
    Level,

    /// <summary>Removed five seconds later.</summary>
    Removed,

    /// <summary>Continuous herds start over after a short pause; others stay where they fell.</summary>
    BackOnPathSoon,

    /// <summary>Continuous herds start over at once; others stay where they fell.</summary>
    BackOnPathAtOnce,
}
