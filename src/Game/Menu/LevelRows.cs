namespace Wildscope.Game.Menu;

/// <summary>Reading the campaign's level rows by a saved level number without ever leaving the rows.</summary>
public static class LevelRows
{
    /// <summary><paramref name="level"/> brought into 1 … <paramref name="rowCount"/> (1 when there are no rows).</summary>
    public static int Clamp(int level, int rowCount) => Math.Clamp(level, 1, Math.Max(1, rowCount));

    /// <summary>The row of <paramref name="level"/> (1-based), or null when there is none.</summary>
    public static KVLevelDetails? At(IReadOnlyList<KVLevelDetails> rows, int level) =>
        level >= 1 && level <= rows.Count ? rows[level - 1] : null;
}
