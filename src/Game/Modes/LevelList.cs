namespace Wildscope.Game.Modes;

/// <summary>The level manager's lists of levels.</summary>
public enum LevelList
{
    /// <summary>The main list (or, for flags, the running level).</summary>
    Main,
    Expert,
    Flying,
}
