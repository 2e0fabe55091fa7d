namespace Wildscope.Engine.Device;

/// <summary>The desktop's memory check: the machine's memory load has reached the runtime's high mark.</summary>
public static class SystemMemoryPressure
{
    public static bool IsHigh()
    {
        var info = GC.GetGCMemoryInfo();
        return info.HighMemoryLoadThresholdBytes > 0 && info.MemoryLoadBytes >= info.HighMemoryLoadThresholdBytes;
    }
}
