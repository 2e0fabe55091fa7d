/*
 * Gives HTTP tests a real socket to talk to without a network. The constructor starts listening
 * and launches Serve, which accepts connections one after another until Dispose cancels it. With a
 * response it reads from the client once, writes the text and closes; without one it parks the
 * client in a list, so the connection stays open and silent.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wildscope.Engine.Tests.Net;

/// <summary>A loopback server that answers every connection with one canned response, or never answers.</summary>
public sealed class CannedHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Address reads the real one from the listener, which
    /// must have been started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Holding the clients keeps them from being collected, which could close their sockets. Serve
    /// and Dispose may run on different threads, hence the lock.
    /// </summary>
    private readonly List<TcpClient> _held = new();

    /// <param name="response">The raw response, or null to accept and then stay silent.</param>
    public CannedHttpServer(string? response)
    {
        _listener.Start();
        _ = Serve(response);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/check";

    /// <summary>
    /// The length counts UTF-8 bytes, not characters, to match what Serve writes: "é" is one
    /// character but two bytes.
    /// </summary>
    public static string Response(int status, string reason, string body) =>
        $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
        {
            foreach (var client in _held)
            {
                client.Dispose();
            }
        }
    }

    private async Task Serve(string? response)
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                if (response is null)
                {
                    lock (_held)
                    {
                        _held.Add(client);
                    }

                    continue;
                }

                using (client)
                {
                    var stream = client.GetStream();
                    var buffer = new byte[4096];
                    _ = await stream.ReadAsync(buffer, _stop.Token);
                    await stream.WriteAsync(Encoding.UTF8.GetBytes(response), _stop.Token);
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or IOException)
        {
            // Stopped.
        }
    }
}
