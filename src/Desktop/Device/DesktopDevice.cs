using System.Reflection;
using Raylib_cs;
using Wildscope.Engine.Device;
using Wildscope.Engine.Runtime;

namespace Wildscope.Desktop.Device;

/// <summary>
/// The real machine behind the world's device: its facts, the browser, the clipboard, the memory check, the
/// application's version, and the window's size, its minimise and restore (reported as leaving and returning to
/// the foreground) and its focus, which behaviours and the ads' app-state notifier hear. Focus is reported from the
/// window's first focus on, and only when the window's own focus changes, so a new window coming up is no return.
/// </summary>
internal sealed class DesktopDevice
{
    /// <summary>The graphics memory the device reports; the window library cannot ask the card.</summary>
    public const int GraphicsMemoryMB = 1024;

    private readonly DeviceService _device;
    private bool _focusedOnce;
    private bool _lastFocus;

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
    public void Update()
    {
        Update(Raylib.IsWindowMinimized(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        UpdateFocus(Raylib.IsWindowFocused());
    }

    /// <summary>A minimised window has left the foreground until it is restored; its size is kept meanwhile (it has none).</summary>
    public void Update(bool minimised, int width, int height)
    {
        _device.SetForeground(!minimised);
        if (!minimised) _device.SetScreenSize(width, height);
    }

    /// <summary>The window's focus: nothing until it has had focus once, then each change of it.</summary>
    public void UpdateFocus(bool focused)
    {
        if (!_focusedOnce)
        {
            if (!focused) return;
            _focusedOnce = true;
            _lastFocus = true;
            return;
        }
        if (focused == _lastFocus) return;
        _lastFocus = focused;
        _device.SetFocus(focused);
    }
}
