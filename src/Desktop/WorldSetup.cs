using Wildscope.Content;
using Wildscope.Content.Core;
using Wildscope.Content.Pictures;
using Wildscope.Desktop.Controls;
using Wildscope.Desktop.Developer;
using Wildscope.Desktop.Preview;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Diagnostics;
using Wildscope.Engine.Runtime;

namespace Wildscope.Desktop;

/// <summary>
/// What the host makes before the window is open, since none of it draws: the log, the duel's bot names, the
/// scenes, the world on its clock and its controls, and the orders for the pictures of the species and the armory. The start makes it while the display is still being asked, and
/// the host takes it over; one the host never took (no window) is undone on <see cref="Dispose"/>.
/// </summary>
internal sealed class WorldSetup : IDisposable
{
    private readonly ConsoleLogSink _consoleLog = new();
    private bool _disposed;

    /// <param name="options">The command line: the scene list it asks for, developer mode and the fixed step.</param>
    public WorldSetup(string dataFolder, LaunchOptions options)
    {
        Options = options;
        Debug.AddSink(_consoleLog);
        FileLog = new FileLogSink(dataFolder);
        Debug.AddSink(FileLog);
        if (FileLog.OpenError is { } problem)
            Debug.LogWarning($"The log is not written to \"{FileLog.FilePath}\": {problem}");
        StartupTimeline.Mark("log opened");

        ContentStartup.PrepareData();
        StartupTimeline.Mark("bot names");
        DeveloperTools.Enabled = options.Dev;
        var registry = PreviewScenes.Create(options.Species, options.DemoAd);
        StartupTimeline.Mark("scenes registered");
        // A fixed step moves the game's clock by the same time every frame, as the headless host does, so that a
        // slow machine plays the same game, only slower.
        if (options.FixedStep is { } step) FixedStep = new ManualClock { FrameDelta = step };
        IClock clock = FixedStep is null ? new RealClock() : FixedStep;
        World = new World(new WorldOptions { Clock = clock, Registry = registry, DataFolder = dataFolder });

        var input = InputState.Of(World);
        input.Device = new RaylibInput();
        input.Map = DesktopInputMap.Create();
        StartupTimeline.Mark("world");
        // The species' and the armory items' pictures are ordered before any scene is built, so that every scene hands
        // out the sprites that the photos will fill; the window's studio photographs them once it is open.
        AnimalPictures.Order();
        ArmoryPictures.Order();
        StartupTimeline.Mark("pictures ordered");
    }

    public LaunchOptions Options { get; }

    public World World { get; }

    public FileLogSink FileLog { get; }

    /// <summary>The clock moved by a fixed step each frame, or null on the real clock.</summary>
    public ManualClock? FixedStep { get; }

    /// <summary>Destroys the world and takes the log away again.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        World.Dispose();
        Debug.RemoveSink(FileLog);
        Debug.RemoveSink(_consoleLog);
        FileLog.Dispose();
    }
}
