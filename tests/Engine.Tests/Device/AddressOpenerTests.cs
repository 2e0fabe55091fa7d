using Wildscope.Engine.Device;
using Wildscope.Engine.Tests.Support;

namespace Wildscope.Engine.Tests.Device;

public sealed class AddressOpenerTests
{
    private readonly RecordingAddressLauncher _launcher = new();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("FILE:///C:/Windows/System32/calc.exe")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("relative/page.html")]
    [InlineData("www.example.com")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("http:example.com")]
    [InlineData("http://")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/;rm -rf ~")]
    [InlineData("https://example.com/$(reboot)")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com/a|sh")]
    [InlineData("https://example.com/>out")]
    [InlineData("\"https://example.com\"")]
    [InlineData("-https://example.com")]
    [InlineData("https://example.com\n--help")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Anything_but_an_absolute_http_or_https_address_is_refused_and_logged(string? address)
    {
        using var log = new LogCapture();
        var opener = new AddressOpener(_launcher);

        Assert.False(opener.Open(address));

        Assert.Empty(_launcher.Launched);
        var warning = Assert.Single(log.Sink.Warnings);
        Assert.StartsWith("Refused to open", warning.Text);
        Assert.DoesNotContain('\n', warning.Text);
    }

    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/store?id=com.maker.game&hl=en", "https://example.com/store?id=com.maker.game&hl=en")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    [InlineData("http://127.0.0.1:8080/x%20y", "http://127.0.0.1:8080/x%20y")]
    public void An_absolute_http_or_https_address_goes_to_the_launcher_as_one_normalised_address(string address, string launched)
    {
        var opener = new AddressOpener(_launcher);

        Assert.True(opener.Open(address));

        Assert.Equal(launched, Assert.Single(_launcher.Launched).AbsoluteUri);
    }

    [Theory]
    [InlineData("com.maker.game", "https://store.example/apps?id=com.maker.game")]
    [InlineData("a&b=c d", "https://store.example/apps?id=a%26b%3Dc%20d")]
    public void Store_pages_come_from_the_pattern_with_the_id_escaped(string id, string expected)
    {
        var opener = new AddressOpener(_launcher) { StorePagePattern = "https://store.example/apps?id={id}" };

        Assert.True(opener.OpenStorePage(id));

        Assert.Equal(expected, Assert.Single(_launcher.Launched).AbsoluteUri);
    }

    [Fact]
    public void A_store_page_without_an_id_or_with_a_bad_pattern_is_refused()
    {
        using var log = new LogCapture();
        var opener = new AddressOpener(_launcher);
        Assert.False(opener.OpenStorePage(" "));
        opener.StorePagePattern = "market://details?id={id}";
        Assert.False(opener.OpenStorePage("com.maker.game"));

        Assert.Empty(_launcher.Launched);
        Assert.Equal(2, log.Sink.Warnings.Count);
    }
}
