namespace Wildscope.Engine.Storage;

/// <summary>
/// Finds the folder where the game keeps its files: the <c>--data-dir DIR</c> argument, else the
/// <c>WILDSCOPE_DATA_DIR</c> variable, else the platform's usual place. The folder is created by
/// whoever first writes into it.
/// </summary>
public static class DataFolder
{
    public const string Argument = "--data-dir";
    public const string EnvironmentVariable = "WILDSCOPE_DATA_DIR";

    /// <summary>Resolves the folder for this process from its arguments and environment.</summary>
    public static string Resolve(IReadOnlyList<string> args) =>
        Resolve(args, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), CurrentLayout);

    /// <summary>
    /// Resolves the folder from the given inputs only, so it can be checked without touching the
    /// process. Returns a full path without a trailing separator.
    /// </summary>
    /// <exception cref="ArgumentException"><c>--data-dir</c> has no folder after it.</exception>
    /// <exception cref="InvalidOperationException">Nothing names a folder and there is no home folder.</exception>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?> variable, string? home, DataFolderLayout layout)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(variable);

        string? chosen = FromArguments(args) ?? NonEmpty(variable(EnvironmentVariable)) ?? PlatformDefault(variable, home, layout);
        if (chosen is null)
            throw new InvalidOperationException(
                $"Cannot find a home folder for the game's data; pass {Argument} DIR or set {EnvironmentVariable}.");
        return Path.TrimEndingDirectorySeparator(Path.GetFullPath(chosen));
    }

    /// <summary>
    /// Joins the folder and one of the game's file names that begin with "/" ("/GameStatetarnel.Gd")
    /// by plain concatenation, as the game expects.
    /// </summary>
    public static string Join(string folder, string name) => string.Concat(folder, name);

    public static DataFolderLayout CurrentLayout =>
        OperatingSystem.IsWindows() ? DataFolderLayout.Windows
        : OperatingSystem.IsMacOS() ? DataFolderLayout.MacOS
        : DataFolderLayout.Xdg;

    private static string? FromArguments(IReadOnlyList<string> args)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] != Argument)
                continue;
            if (i + 1 >= args.Count || NonEmpty(args[i + 1]) is null)
                throw new ArgumentException($"{Argument} needs a folder after it.", nameof(args));
            found = args[++i]; // the last one given wins
        }
        return found;
    }

    private static string? PlatformDefault(Func<string, string?> variable, string? home, DataFolderLayout layout)
    {
        home = NonEmpty(home);
        switch (layout)
        {
            case DataFolderLayout.Windows:
                string? local = NonEmpty(variable("LOCALAPPDATA")) ?? (home is null ? null : Path.Join(home, "AppData", "Local"));
                return local is null ? null : Path.Join(local, "Wildscope");
            case DataFolderLayout.MacOS:
                return home is null ? null : Path.Join(home, "Library", "Application Support", "Wildscope");
            default:
                // A relative XDG_DATA_HOME is invalid by its own rules and is ignored.
                string? xdg = NonEmpty(variable("XDG_DATA_HOME"));
                if (xdg is not null && Path.IsPathFullyQualified(xdg))
                    return Path.Join(xdg, "wildscope");
                return home is null ? null : Path.Join(home, ".local", "share", "wildscope");
        }
    }

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
