/*
 * Holds plain settable values in place of a real machine, so each fact keeps its default until a
 * caller assigns another; nothing is measured or range-checked.
 */
namespace Wildscope.Engine.Device;

/// <summary>Device facts that tests set by hand; the headless default.</summary>
public sealed class SimulatedDeviceFacts : IDeviceFacts
{
    public int SystemMemoryMB { get; set; } = 4096;

    public int GraphicsMemoryMB { get; set; } = 1024;

    public long ReservedMemoryBytes { get; set; } = 512L * 1024 * 1024;

    public string OperatingSystem { get; set; } = "Headless";

    public float BatteryLevel { get; set; } = -1;

    public NetworkReachability Reachability { get; set; } = NetworkReachability.LocalNetwork;
}
