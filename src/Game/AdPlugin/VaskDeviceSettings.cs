using Wildscope.Engine;
using Wildscope.Engine.Device;

namespace Wildscope.Game.AdPlugin;

/// <summary>Marks a weak device as low-end when it wakes: an old system, little memory, or a low or unknown battery.</summary>
public sealed class VaskDeviceSettings : Behaviour
{
    public const string LowEndLog = "---------its a Low End Device---------";

    protected override void Awake()
    {
        if (!IsLowEnd(DeviceService.Current)) return;
        AdConstants.isLowEndDevice = true;
        Debug.Log(LowEndLog);
    }

    /// <summary>An unknown battery level (-1) counts as low.</summary>
    public static bool IsLowEnd(DeviceService device) =>
        device.OperatingSystem.Contains("Android OS 8.1", StringComparison.Ordinal)
        || device.SystemMemoryMB < 1024
        || device.GraphicsMemoryMB < 512
        || device.BatteryLevel < 0.2f;
}
