using Raylib_cs;
using Wildscope.Engine.Device;

namespace Wildscope.Desktop.Tests;

/// <summary>Sharing in the real window: the system clipboard and the notice drawn over the game.</summary>
public sealed class DeviceWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [Fact]
    public void Sharing_copies_the_text_to_the_system_clipboard_and_draws_the_notice()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        const string text = "Сезон охоты: 500 gold";
        DeviceService.For(session.Host.World).Sharing.Share(text);
        var bytes = session.Frames(3);
        var path = Path.Combine(Path.GetTempPath(), "wildscope-share-notice.png");
        File.WriteAllBytes(path, bytes);

        Assert.Equal(text, Raylib.GetClipboardText_());
        // The notice box sits 90 units above the bottom edge, centred, 460 × 60 (units are pixels at 1280×720).
        var picture = PngPicture.Decode(bytes);
        int bright = 0, dark = 0;
        for (int y = 720 - 150; y < 720 - 90; y++)
            for (int x = 640 - 230; x < 640 + 230; x++)
            {
                int i = (y * picture.Width + x) * picture.Channels;
                int sum = picture.Pixels[i] + picture.Pixels[i + 1] + picture.Pixels[i + 2];
                if (sum > 600) bright++;
                else if (sum < 120) dark++;
            }
        Assert.True(bright > 400, $"the notice's text is barely drawn: {bright} bright pixels ({path})");
        Assert.True(dark > 10000, $"the notice's box is not drawn: {dark} dark pixels ({path})");
    }
}
