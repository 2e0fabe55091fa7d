using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Device;

/// <summary>
/// The device as the game sees it: facts, screen size, foreground and focus, the low-memory
/// notification, the clean-up hooks, addresses and sharing. Events are raised on the main thread.
/// Headless by default (simulated facts, nothing launched, a recording clipboard); the desktop
/// swaps in the real parts. One per world: <see cref="Current"/>.
/// </summary>
public sealed class DeviceService : EngineSystem
{
    private readonly World _world;
    private double _sinceMemoryCheck;

    public DeviceService(World world)
    {
        _world = world;
        Addresses = new AddressOpener(new RecordingAddressLauncher());
        Sharing = new ShareService(new RecordingClipboard());
    }

    /// <summary>Raised with true when the application goes to the background, false when it returns.</summary>
    public event Action<bool>? PauseChanged;

    public event Action<bool>? FocusChanged;

    /// <summary>The system is short of memory.</summary>
    public event Action? LowMemory;

    /// <summary>Asked to let go of assets nothing uses any more.</summary>
    public event Action? UnloadUnusedAssetsRequested;

    /// <summary>The running world's device, made on first use.</summary>
    public static DeviceService Current => For(World.Require());

    public IDeviceFacts Facts { get; set; } = new SimulatedDeviceFacts();

    public AddressOpener Addresses { get; }

    public ShareService Sharing { get; }

    public string ApplicationVersion { get; set; } = "1.0";

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public bool IsInForeground { get; private set; } = true;

    public bool HasFocus { get; private set; } = true;

    /// <summary>When set, checked every <see cref="MemoryCheckInterval"/> real seconds; true raises <see cref="LowMemory"/>.</summary>
    public Func<bool>? MemoryPressureCheck { get; set; }

    public double MemoryCheckInterval { get; set; } = 10;

    /// <summary>How often unused assets were asked to be unloaded (for tests).</summary>
    public int UnloadUnusedAssetsCount { get; private set; }

    /// <summary>How often a full garbage collection was asked for (for tests).</summary>
    public int CollectCount { get; private set; }

    public int SystemMemoryMB => Facts.SystemMemoryMB;

    public int GraphicsMemoryMB => Facts.GraphicsMemoryMB;

    public long ReservedMemoryBytes => Facts.ReservedMemoryBytes;

    public string OperatingSystem => Facts.OperatingSystem;

    public float BatteryLevel => Facts.BatteryLevel;

    public NetworkReachability Reachability => Facts.Reachability;

    /// <summary>The world's device, made and registered on first use.</summary>
    public static DeviceService For(World world)
    {
        if (world.GetSystem<DeviceService>() is { } existing)
        {
            return existing;
        }

        var device = new DeviceService(world);
        world.AddSystem(device);
        return device;
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>
    /// The host reports that the application left (false) or came back to (true) the foreground (on
    /// the desktop: minimised and restored). Behaviours hear it as OnApplicationPause.
    /// </summary>
    public void SetForeground(bool inForeground)
    {
        if (inForeground == IsInForeground)
        {
            return;
        }

        IsInForeground = inForeground;
        _world.NotifyPause(!inForeground);
        PauseChanged?.Invoke(!inForeground);
    }

    /// <summary>The host reports a change of input focus; behaviours hear it as OnApplicationFocus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        _world.NotifyFocus(hasFocus);
        FocusChanged?.Invoke(hasFocus);
    }

    /// <summary>Ends the game: behaviours and subsystems hear that it quits; the host closes after the frame.</summary>
    public void Quit() => _world.Quit();

    /// <summary>Raises the low-memory notification (the desktop's memory check, or a test).</summary>
    public void RaiseLowMemory() => LowMemory?.Invoke();

    public void UnloadUnusedAssets()
    {
        UnloadUnusedAssetsCount++;
        UnloadUnusedAssetsRequested?.Invoke();
    }

    /// <summary>A full, blocking garbage collection.</summary>
    public void CollectGarbage()
    {
        CollectCount++;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        GC.WaitForPendingFinalizers();
    }

    public override void Input() => Advance(Time.unscaledDeltaTime);

    /// <summary>Runs the memory check when due and counts the share notice down. Main thread, once a frame.</summary>
    public void Advance(double seconds)
    {
        Sharing.Advance(seconds);
        if (MemoryPressureCheck is not { } check)
        {
            return;
        }

        _sinceMemoryCheck += seconds;
        if (_sinceMemoryCheck < MemoryCheckInterval)
        {
            return;
        }

        _sinceMemoryCheck = 0;
        if (check())
        {
            // Repeated while the shortage lasts, as a system repeats its warnings.
            RaiseLowMemory();
        }
    }
}
