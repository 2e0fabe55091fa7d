using Wildscope.Engine.Diagnostics;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Scenes;

namespace Wildscope.Engine.Hosting;

/// <summary>
/// Runs a world frame by frame on a manual clock, with no window and no sound: the tests' way into the game.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsFolder;

    /// <param name="dataFolder">Where the game keeps its files; null makes a fresh temporary folder, removed on dispose.</param>
    /// <param name="registry">The scenes; null starts with none (register them through <see cref="Registry"/>).</param>
    /// <param name="localTime">The wall clock the game reads; null gives a <see cref="ManualLocalTime"/> at
    /// 2026-06-01 12:00 universal time, so dates never depend on when a test runs.</param>
    public HeadlessHost(string? dataFolder = null, SceneRegistry? registry = null, int seed = 12345,
        TimeProvider? localTime = null)
    {
        LocalTime = localTime ?? new ManualLocalTime(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("wildscope-test-").FullName;
        Directory.CreateDirectory(DataFolder);
        Debug.AddSink(Log);
        World = new World(new WorldOptions
        {
            Clock = Clock,
            Registry = registry ?? new SceneRegistry(),
            DataFolder = DataFolder,
            Seed = seed,
            LocalTime = LocalTime,
        });
    }

    public World World { get; }

    public ManualClock Clock { get; } = new();

    /// <summary>The wall clock the game reads (a <see cref="ManualLocalTime"/> unless the test gave another).</summary>
    public TimeProvider LocalTime { get; }

    public MemoryLogSink Log { get; } = new();

    public string DataFolder { get; }

    public SceneRegistry Registry => World.Registry;

    public Scene ActiveScene => World.ActiveScene;

    /// <summary>Loads the scene and runs the frame in which its objects start.</summary>
    public void Load(string sceneName)
    {
        SceneManager.LoadScene(sceneName);
        Step();
    }

    /// <summary>Runs frames, each <see cref="ManualClock.FrameDelta"/> long.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Tick();
            World.Step();
        }
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs as many frames as make <paramref name="seconds"/> of real (unscaled) time.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Clock.FrameDelta - 1e-6);
        Step(Math.Max(frames, 0));
    }

    public void Dispose()
    {
        World.Dispose();
        Debug.RemoveSink(Log);
        if (_ownsFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
