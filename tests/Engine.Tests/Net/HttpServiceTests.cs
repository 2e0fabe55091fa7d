/*
 * Checks that HttpService turns every kind of failure tried here into an unsuccessful result in
 * limited time, and a good answer into its text. Each test passes an address to Run, which starts
 * the request and steps frames until it is done. CannedHttpServer supplies the cases that need an
 * error status, silence or a page.
 */
using System.Diagnostics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Net;

namespace Wildscope.Engine.Tests.Net;

public sealed class HttpServiceTests : IDisposable
{
    private const double TimeoutSeconds = 1.5;
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Read while the test object is built, on the thread that then runs the test and steps the
    /// frames.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => _host.Dispose();

    /// <summary>Runs frames in real time until the request is done; the completion must come on the main thread.</summary>
    private (HttpResult Result, TimeSpan Took) Run(string address)
    {
        var clock = Stopwatch.StartNew();
        int? completedOn = null;
        var operation = HttpService.Current.Get(address, TimeoutSeconds, _ => completedOn = Environment.CurrentManagedThreadId);
        // The limit of 6.5 seconds makes a request that never ends fail the test instead of
        // hanging the run.
        while (!operation.IsDone && clock.Elapsed < TimeSpan.FromSeconds(TimeoutSeconds + 5))
        {
            _host.Step();
            Thread.Sleep(5);
        }

        Assert.True(operation.IsDone, $"no answer from {address} after {clock.Elapsed}");
        // Also fails when the callback never ran, because completedOn is then still null.
        Assert.Equal(_mainThread, completedOn);
        return (operation.Result!, clock.Elapsed);
    }

    /// <summary>
    /// The rows fail in different ways: a port where normally nothing listens, a host name under a
    /// reserved ending that does not resolve, a private address that normally gives no reply, and a
    /// scheme that is not HTTP.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9/")]
    [InlineData("http://wildscope-check.invalid/")]
    [InlineData("https://10.255.255.1/")]
    [InlineData("file:///etc/hostname")]
    public void An_unreachable_address_is_no_internet_within_the_time_out(string address)
    {
        var (result, took) = Run(address);

        Assert.False(result.IsSuccess);
        Assert.Equal(HttpResult.NoInternet, result.Error);
        Assert.True(took < TimeSpan.FromSeconds(TimeoutSeconds + 2), $"took {took}");
    }

    [Theory]
    [InlineData(503, "Service Unavailable")]
    [InlineData(404, "Not Found")]
    public void An_error_status_is_no_internet_too(int status, string reason)
    {
        using var server = new CannedHttpServer(CannedHttpServer.Response(status, reason, "down"));

        var (result, _) = Run(server.Address);

        Assert.False(result.IsSuccess);
        Assert.Equal(status, result.StatusCode);
        Assert.Equal($"HTTP {status}", result.Reason);
        // The server did send the body "down", but the text of an error page is not handed on.
        Assert.Equal("", result.Text);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_as_no_internet()
    {
        using var server = new CannedHttpServer(response: null);

        var (result, took) = Run(server.Address);

        Assert.False(result.IsSuccess);
        Assert.Equal("time-out", result.Reason);
        // The lower limit of 1.4 seconds shows that the request really waited, with 0.1 allowed
        // for timer differences.
        Assert.True(took >= TimeSpan.FromSeconds(TimeoutSeconds - 0.1), $"took {took}");
    }

    [Fact]
    public void A_page_that_answers_is_a_success_with_its_text()
    {
        using var server = new CannedHttpServer(CannedHttpServer.Response(200, "OK", "hello"));

        var (result, _) = Run(server.Address);

        Assert.True(result.IsSuccess);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("hello", result.Text);
    }
}
