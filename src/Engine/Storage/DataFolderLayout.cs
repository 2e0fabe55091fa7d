namespace Wildscope.Engine.Storage;

/// <summary>Which convention decides the default data folder.</summary>
public enum DataFolderLayout
{
    /// <summary>$XDG_DATA_HOME/wildscope, else ~/.local/share/wildscope (Linux and other Unix systems).</summary>
    Xdg,
    /// <summary>%LOCALAPPDATA%\Wildscope.</summary>
    Windows,
    /// <summary>~/Library/Application Support/Wildscope.</summary>
    MacOS,
}
