using System.Diagnostics;

namespace Wildscope.Engine.Device;

/// <summary>
/// Opens an address with the platform's opener (xdg-open, open, explorer), started directly with
/// the address as its one argument: no shell is involved.
/// </summary>
public sealed class SystemAddressLauncher : IAddressLauncher
{
    public bool Launch(Uri address)
    {
        var start = new ProcessStartInfo(Opener())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Debug.LogWarning($"Could not open {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    private static string Opener()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer.exe";
        }

        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
