using System.Reflection;
using Raylib_cs;
using Wildscope.Engine.Device;
using Wildscope.Engine.Runtime;

namespace Wildscope.Desktop.Device;

/// <summary>
/// The real machine behind the world's device: its facts, the browser, the clipboard, the memory check, the
/// application's version, and the window's size and its minimise and restore (reported as leaving and returning to
/// the foreground, which behaviours and the ads' app-state notifier hear; focus changes are not reported).
/// </summary>
internal sealed class DesktopDevice
{
    /// <summary>The graphics memory the device reports; the window library cannot ask the card.</summary>
    public const int GraphicsMemoryMB = 1024;

    private readonly DeviceService _device;

    private DesktopDevice(DeviceService device) => _device = device;

    public static DesktopDevice Attach(World world)
    {
        var device = DeviceService.For(world);
        device.Facts = new SystemDeviceFacts(GraphicsMemoryMB);
        device.Addresses.Launcher = new SystemAddressLauncher();
        device.Sharing.Clipboard = new RaylibClipboard();
        device.MemoryPressureCheck = SystemMemoryPressure.IsHigh;
        device.ApplicationVersion = Version(typeof(DesktopDevice).Assembly);
        return new DesktopDevice(device);
    }

    /// <summary>The version the game was built as, without build metadata ("1.0.0", not "1.0.0+3f2a…").</summary>
    public static string Version(Assembly assembly)
    {
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "1.0";
        int plus = text.IndexOf('+');
        return plus > 0 ? text[..plus] : text;
    }

    /// <summary>Once a frame before the world's step: the window's state into the device.</summary>
    public void Update() => Update(Raylib.IsWindowMinimized(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>A minimised window has left the foreground until it is restored; its size is kept meanwhile (it has none).</summary>
    public void Update(bool minimised, int width, int height)
    {
        _device.SetForeground(!minimised);
        if (!minimised) _device.SetScreenSize(width, height);
    }
}
