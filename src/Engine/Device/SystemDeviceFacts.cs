/*
 * Answers each query from the runtime, the network interfaces or Linux's power-supply folder.
 * Values are read anew on every access, except graphics memory, which is fixed at construction.
 * The expected read failures become "unknown" results, None or -1, so callers need no handling for
 * them.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Wildscope.Engine.Device;

/// <summary>Facts read from the real machine (the desktop build).</summary>
public sealed class SystemDeviceFacts : IDeviceFacts
{
    private const long Megabyte = 1024 * 1024;
    private const string PowerSupplyFolder = "/sys/class/power_supply";

    /// <param name="graphicsMemoryMB">The desktop's graphics-memory setting; the machine does not tell.</param>
    public SystemDeviceFacts(int graphicsMemoryMB = 1024) => GraphicsMemoryMB = graphicsMemoryMB;

    /// <summary>
    /// The cap comes before the cast, so a huge byte count cannot overflow int.
    /// </summary>
    public int SystemMemoryMB => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte);

    public int GraphicsMemoryMB { get; }

    public long ReservedMemoryBytes => Environment.WorkingSet;

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public float BatteryLevel => ReadBatteryLevel();

    public NetworkReachability Reachability => ReadReachability();

    private static NetworkReachability ReadReachability()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                // The first interface that is up decides. Loopback and tunnels are skipped because
                // they can be up without any outside link.
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                {
                    return NetworkReachability.LocalNetwork;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // Unknown counts as unreachable.
        }

        return NetworkReachability.None;
    }

    /// <summary>The first battery under /sys on Linux; -1 elsewhere or when there is none.</summary>
    private static float ReadBatteryLevel()
    {
        // A battery can vanish between the existence check and the read; the exception then ends
        // the whole scan with -1.
        try
        {
            if (!Directory.Exists(PowerSupplyFolder))
            {
                return -1;
            }

            foreach (var supply in Directory.EnumerateDirectories(PowerSupplyFolder))
            {
                string typeFile = Path.Combine(supply, "type");
                string capacityFile = Path.Combine(supply, "capacity");
                // Mains adapters are listed here too, so the type is checked; an entry with an
                // unreadable number is passed over for the next.
                if (File.Exists(typeFile) && File.ReadAllText(typeFile).Trim() == "Battery" && File.Exists(capacityFile)
                    && int.TryParse(File.ReadAllText(capacityFile).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int percent))
                {
                    // Percent becomes a fraction, 87 giving 0.87, and the clamp keeps readings
                    // above 100 at 1.
                    return Math.Clamp(percent, 0, 100) / 100f;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unknown.
        }

        return -1;
    }
}
