using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// The save's environment rows by environment id: the row at index id − 1, used only when it carries that id. The
/// same saved field also holds mode entry ids, so an id may have no row at all.
/// </summary>
public static class EnvironmentRows
{
    /// <summary>The row of environment <paramref name="id"/>, or null when the list has none for it.</summary>
    public static PlayerEnvironment? Find(PlayerDataSerializeable save, int id)
    {
        var rows = save.envioronmentList;
        var index = id - 1;
        if (rows is null || index < 0 || index >= rows.Count) return null;
        var row = rows[index];
        return row is not null && row.ID == id ? row : null;
    }

    /// <summary>The scene of environment <paramref name="id"/>, or null for an id outside 1 to 3.</summary>
    public static string? SceneOf(int id) => id switch
    {
        1 => MConstants.Env_1,
        2 => MConstants.Env_2,
        3 => MConstants.Env_3,
        _ => null,
    };
}
