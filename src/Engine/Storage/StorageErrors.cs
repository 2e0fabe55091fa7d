namespace Wildscope.Engine.Storage;

/// <summary>Tells what kind of failure a storage error is, from the error itself rather than its wording.</summary>
public static class StorageErrors
{
    // Unix errno values as .NET reports them in HResult: ENOSPC, and EDQUOT (Linux; macOS uses 69).
    private const int NoSpace = 28;
    private const int QuotaLinux = 122;
    private const int QuotaMac = 69;

    // Windows: ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL, as HRESULTs.
    private const int HandleDiskFull = unchecked((int)0x80070027);
    private const int DiskFull = unchecked((int)0x80070070);

    /// <summary>True when the error, or one it wraps, says the disk (or the user's quota) is full.</summary>
    public static bool IsDiskFull(Exception? error)
    {
        for (var e = error; e is not null; e = e.InnerException)
        {
            if (e is not IOException) continue;
            if (OperatingSystem.IsWindows() ? e.HResult is HandleDiskFull or DiskFull : IsUnixDiskFull(e.HResult)) return true;
            if (e.Message.Contains("Disk full", StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    private static bool IsUnixDiskFull(int code) =>
        code == NoSpace || code == (OperatingSystem.IsMacOS() ? QuotaMac : QuotaLinux);
}
