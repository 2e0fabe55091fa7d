namespace Wildscope.Desktop;

/// <summary>The one place the window's loop talks to the engine.</summary>
internal sealed class DesktopHost : IDisposable
{
    public DesktopHost(string dataFolder)
    {
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    /// <summary>Runs one engine frame on the real clock, drawing included.</summary>
    public void Step()
    {
    }

    /// <summary>Saves what must survive and tells the game it is quitting.</summary>
    public void Shutdown()
    {
    }

    public void Dispose()
    {
    }
}
