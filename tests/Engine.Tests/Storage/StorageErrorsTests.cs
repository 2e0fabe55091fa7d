/*
 * Checks that a full disk is told apart from other failures, since both can arrive as an
 * IOException. A table covers made-up errors, a second test takes a real error from the system's
 * full device, and the last one sends injected errors through AtomicFile. That last test also
 * shows that a failed write leaves the earlier content in place.
 */
using Wildscope.Engine.Storage;
using Wildscope.Engine.Tests.Support;

namespace Wildscope.Engine.Tests.Storage;

public sealed class StorageErrorsTests
{
    /// <summary>
    /// The second argument of this IOException constructor becomes its HResult, the error code that
    /// goes with the message.
    /// </summary>
    private static IOException WithCode(int code, string message = "write failed") => new(message, code);

    /// <summary>
    /// A full disk may show in the code, in the message, or in an inner exception when the outer
    /// one has neither sign. The wording alone is not enough: "Disk full" on an
    /// UnauthorizedAccessException gives false. The casts are unchecked because those hex constants
    /// exceed int.MaxValue.
    /// </summary>
    public static TheoryData<Exception, bool> Errors() => new()
    {
        { WithCode(OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28), true },
        { WithCode(OperatingSystem.IsWindows() ? unchecked((int)0x80070027) : 28), true },
        { WithCode(5, "Disk full"), true },
        { new IOException("outer", WithCode(OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28)), true },
        { WithCode(5, "Input/output error"), false },
        { WithCode(13, "Permission denied"), false },
        { new UnauthorizedAccessException("Disk full"), false },
        { new InvalidOperationException("nothing to do with files"), false },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void Recognises_a_full_disk_by_the_error_code_or_the_old_wording(Exception error, bool diskFull) =>
        Assert.Equal(diskFull, StorageErrors.IsDiskFull(error));

    [Fact]
    public void Recognises_the_error_the_platform_raises_for_a_full_device()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "needs the Linux full device");
        var error = Assert.ThrowsAny<IOException>(() =>
        {
            // A buffer size of 0 turns off FileStream's own buffer, so the bytes go straight to
            // the device and the failure is raised inside this block.
            using var device = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 0);
            device.Write(new byte[16]);
            device.Flush(flushToDisk: true);
        });
        Assert.True(StorageErrors.IsDiskFull(error), error.Message);
    }

    [Fact]
    public void An_injected_platform_error_fails_the_write_as_an_input_output_error_and_keeps_the_old_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.bin");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        AtomicFile.InjectFault(AtomicFileFault.Throws(new UnauthorizedAccessException("Access to the path is denied."), path));
        var denied = Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, [9, 9]));
        // The platform's exception is wrapped in an IOException, so a caller can catch one type
        // and still find the cause inside.
        Assert.IsType<UnauthorizedAccessException>(denied.InnerException);

        AtomicFile.InjectFault(AtomicFileFault.Throws(WithCode(28, "No space left on device"), path));
        Assert.True(StorageErrors.IsDiskFull(Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, [9, 9]))));

        // Both writes failed, so the first three bytes must remain, with no temporary file beside
        // them.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["save.bin"], folder.FileNames());
    }
}
