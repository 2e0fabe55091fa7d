namespace Wildscope.Engine.Device;

/// <summary>Facts about the machine the game runs on.</summary>
public interface IDeviceFacts
{
    /// <summary>Memory of the device, in megabytes.</summary>
    int SystemMemoryMB { get; }

    /// <summary>Memory of the graphics device, in megabytes.</summary>
    int GraphicsMemoryMB { get; }

    /// <summary>Memory the game has taken from the system, in bytes.</summary>
    long ReservedMemoryBytes { get; }

    /// <summary>The operating system's name and version, as text.</summary>
    string OperatingSystem { get; }

    /// <summary>Charge from 0 to 1, or -1 when the device cannot tell.</summary>
    float BatteryLevel { get; }

    NetworkReachability Reachability { get; }
}
