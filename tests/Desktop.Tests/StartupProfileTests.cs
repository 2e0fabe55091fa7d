namespace Wildscope.Desktop.Tests;

/// <summary>
/// The runtime's note of what the game compiles after its first frame, which it reads at the next start and writes
/// again when the game exits (not atomically): a damaged note costs the start nothing and is replaced by a whole one.
/// </summary>
public sealed class StartupProfileTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Theory]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("noise")]
    public void A_damaged_compile_profile_is_ignored_and_written_again(string damage)
    {
        if (Display.Missing() is { } why) Assert.Skip(why);
        var data = Directory.CreateTempSubdirectory("wildscope-profile-").FullName;
        try
        {
            var profile = Path.Combine(data, DesktopApp.StartupProfile);
            Assert.Equal(0, GameProcess.Run(Timeout, "--frames", "1", "--data-dir", data).ExitCode);
            var whole = File.ReadAllBytes(profile);
            File.WriteAllBytes(profile, damage switch
            {
                "empty" => [],
                "cut short" => whole[..(whole.Length / 2)],
                _ => Noise(whole.Length),
            });

            var (exit, output, errors) = GameProcess.Run(Timeout, "--frames", "1", "--data-dir", data);

            Assert.True(exit == 0, $"exit {exit}:\n{output}\n{errors}");
            var again = File.ReadAllBytes(profile);
            Assert.True(again.Length > whole.Length / 2, $"the profile was written again with {again.Length} bytes of {whole.Length}");
            // Its header (size and format version) is the runtime's own again.
            Assert.Equal(whole[..8], again[..8]);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        new System.Random(48).NextBytes(bytes);
        return bytes;
    }
}
