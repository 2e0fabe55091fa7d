using Raylib_cs;
using Wildscope.Content;
using Wildscope.Content.Core;
using Wildscope.Content.Pictures;
using Wildscope.Desktop.Ads;
using Wildscope.Desktop.Audio;
using Wildscope.Desktop.Developer;
using Wildscope.Desktop.Device;
using Wildscope.Desktop.Notifications;
using Wildscope.Desktop.Preview;
using Wildscope.Desktop.Rendering;
using Wildscope.Desktop.UI;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Notifications;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.UI;

namespace Wildscope.Desktop;

/// <summary>
/// The one place the window's loop talks to the engine: the world, its clock, its log and its scenes, and the
/// raylib back ends that draw the world and its UI, play its sounds and read its controls, the real machine behind its
/// device, and the placeholder ads and share notice over the game. Made once the window is open, over the world that
/// was made while it opened (<see cref="WorldSetup"/>).
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private readonly WorldSetup _setup;
    private readonly World _world;
    private readonly Presentation _presentation;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibAudio? _audio;
    private readonly UiDrawer _ui;
    private readonly DesktopDevice _device;
    private readonly ManualClock? _fixedStep;
    private readonly BusNotificationPoster _reminders = new();
    private readonly RaylibPictureStudio _studio;

    /// <param name="options">
    /// The command line: the scene to open (the game's first scene unless another was asked for), developer mode,
    /// the fixed step and the demo's test ad.
    /// </param>
    /// <param name="fonts">The typeface, when the start made it before the window opened (the host owns it from now on).</param>
    public DesktopHost(string dataFolder, LaunchOptions? options = null, FontService? fonts = null)
        : this(new WorldSetup(dataFolder, options ?? new LaunchOptions()), fonts)
    {
    }

    /// <param name="setup">The log, scenes and world made before the window opened (the host owns them from now on).</param>
    /// <param name="fonts">The typeface, when the start made it before the window opened (the host owns it from now on).</param>
    /// <param name="audioStarting">The sound device's start, when it was begun while the window opened.</param>
    public DesktopHost(WorldSetup setup, FontService? fonts = null, Task? audioStarting = null)
    {
        _setup = setup;
        var options = setup.Options;
        _world = setup.World;
        _fixedStep = setup.FixedStep;

        _presentation = Presentation.Of(_world);
        _renderer = new RaylibRenderer();
        _presentation.Device = _renderer;
        StartupTimeline.Mark("renderer");
        _device = DesktopDevice.Attach(_world);
        NotificationService.For(_world).Poster = _reminders;
        UpdateWindowState();
        StartupTimeline.Mark("device");

        _audio = RaylibAudio.Open(audioStarting);
        if (_audio is not null) AudioSystem.Of(_world).Device = _audio;
        StartupTimeline.Mark("audio");

        Fonts = fonts ?? new FontService();
        if (Fonts.Problem is { } fontProblem) Debug.LogError(fontProblem);
        UiSystem.Of(_world).TextMetrics = UiTextMetrics.Load(Fonts);
        StartupTimeline.Mark("fonts");
        _ui = new UiDrawer(_world, Fonts);
        _world.AddSystem(_ui);
        PlaceholderAdPresenter.Attach(_world);
        ShareNoticeView.Attach(_world);
        if (options.Dev) LocatorKey.Attach(_world);
        StartupTimeline.Mark("ui");
        // The pictures the world setup ordered are photographed through the window over the frames after the first.
        _studio = new RaylibPictureStudio(_world, _renderer);
        Darkroom.Open(_studio);
        var start = PreviewScenes.StartScene(options);
        PreviewScenes.ChooseMode(start);
        _world.LoadSceneNow(start);
        StartupTimeline.Mark("first scene loaded");
        PreviewScenes.Prepare(_world, start);
        _world.AddSystem(new PictureDevelopment());
        _world.AddSystem(new SceneLeftovers(_renderer));
    }

    public World World => _world;

    /// <summary>The game's typeface by pixel size, for text drawn in the window.</summary>
    public FontService Fonts { get; }

    public RaylibRenderer Renderer => _renderer;

    /// <summary>The game asked to quit (its own quit, or the back key at the top of a scene that quits on it).</summary>
    public bool QuitRequested => _world.IsQuitting;

    /// <summary>Runs one engine frame on the real clock (or one fixed step of it), drawing included.</summary>
    public void Step()
    {
        UpdateWindowState();
        _fixedStep?.Tick();
        _world.Step();
    }

    /// <summary>Tells the game it is quitting, which also saves the preferences.</summary>
    public void Shutdown() => _world.Quit();

    /// <summary>The window's size (kept while it is minimised, when it has none) and its minimise and restore.</summary>
    private void UpdateWindowState()
    {
        _device.Update();
        if (!Raylib.IsWindowMinimized()) _presentation.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void Dispose()
    {
        Darkroom.Close(_studio);
        _world.Dispose();
        _reminders.Dispose();
        _ui.Dispose();
        Fonts.Dispose();
        _audio?.Dispose();
        _renderer.Dispose();
        _setup.Dispose();
    }
}
