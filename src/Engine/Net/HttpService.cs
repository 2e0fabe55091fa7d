using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Net;

/// <summary>
/// Real HTTP GETs with a time-out. The request runs on a worker thread; its completion is posted
/// to the main thread. Being offline is an ordinary answer, never an exception. One per world:
/// <see cref="Current"/>.
/// </summary>
public sealed class HttpService : EngineSystem, IDisposable
{
    private readonly Action<Action> _postToMainThread;
    private readonly HttpClient _client;

    /// <param name="postToMainThread">Runs an action on the main thread (the world's main-thread queue).</param>
    public HttpService(Action<Action> postToMainThread, HttpMessageHandler? handler = null)
    {
        _postToMainThread = postToMainThread;
        _client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>The running world's HTTP service, made on first use; completions go through its main-thread queue.</summary>
    public static HttpService Current => For(World.Require());

    /// <summary>The world's HTTP service, made and registered on first use.</summary>
    public static HttpService For(World world)
    {
        if (world.GetSystem<HttpService>() is { } existing)
        {
            return existing;
        }

        var service = new HttpService(world.MainThread.Post);
        world.AddSystem(service);
        return service;
    }

    /// <summary>
    /// Starts a GET of an absolute http or https address; <paramref name="onDone"/> runs on the main
    /// thread with the result no later than the time-out (plus a frame).
    /// </summary>
    public HttpGetOperation Get(string address, double timeoutSeconds, Action<HttpResult>? onDone = null)
    {
        double timeout = double.IsFinite(timeoutSeconds) && timeoutSeconds > 0 ? timeoutSeconds : 1;
        var operation = new HttpGetOperation(address, timeout);
        _ = Task.Run(async () =>
        {
            var limit = TimeSpan.FromSeconds(timeout);
            var fetch = Fetch(address, limit);

            // The deadline also cancels the request; this covers a name lookup that ignores it.
            var first = await Task.WhenAny(fetch, Task.Delay(limit)).ConfigureAwait(false);
            var result = first == fetch ? await fetch.ConfigureAwait(false) : HttpResult.Failure(0, "time-out");
            _postToMainThread(() =>
            {
                operation.Complete(result);
                onDone?.Invoke(result);
            });
        });
        return operation;
    }

    public void Dispose() => _client.Dispose();

    public override void OnQuit() => Dispose();

    private async Task<HttpResult> Fetch(string address, TimeSpan timeout)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return HttpResult.Failure(0, "not an http or https address");
        }

        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                return HttpResult.Failure(status, $"HTTP {status}");
            }

            string text = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
            return HttpResult.Success(status, text);
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failure(0, "time-out");
        }
        catch (HttpRequestException e)
        {
            return HttpResult.Failure(0, "network error: " + e.Message);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            return HttpResult.Failure(0, "network error: " + e.Message);
        }
    }
}
