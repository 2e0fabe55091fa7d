using Wildscope.Desktop.Placeholder;
using Wildscope.Engine.Diagnostics;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Scenes;

namespace Wildscope.Desktop;

/// <summary>The one place the window's loop talks to the engine: the world, its clock, its log and its scenes.</summary>
internal sealed class DesktopHost : IDisposable
{
    private readonly ConsoleLogSink _consoleLog = new();
    private readonly FileLogSink _fileLog;
    private readonly World _world;

    public DesktopHost(string dataFolder)
    {
        Debug.AddSink(_consoleLog);
        _fileLog = new FileLogSink(dataFolder);
        Debug.AddSink(_fileLog);
        if (_fileLog.OpenError is { } problem)
            Debug.LogWarning($"The log is not written to \"{_fileLog.FilePath}\": {problem}");

        var registry = new SceneRegistry();
        PlaceholderScene.Register(registry);
        _world = new World(new WorldOptions { Clock = new RealClock(), Registry = registry, DataFolder = dataFolder });
        _world.AddSystem(new PlaceholderRenderer());
        _world.LoadSceneNow(PlaceholderScene.Name);
    }

    /// <summary>Runs one engine frame on the real clock, drawing included.</summary>
    public void Step() => _world.Step();

    /// <summary>Tells the game it is quitting, which also saves the preferences.</summary>
    public void Shutdown() => _world.Quit();

    public void Dispose()
    {
        _world.Dispose();
        Debug.RemoveSink(_fileLog);
        Debug.RemoveSink(_consoleLog);
        _fileLog.Dispose();
    }
}
