namespace Wildscope.Engine.Net;

/// <summary>A GET under way; done (with its result) on the main thread, so routines can wait for it.</summary>
public sealed class HttpGetOperation
{
    internal HttpGetOperation(string address, double timeoutSeconds)
    {
        Address = address;
        TimeoutSeconds = timeoutSeconds;
    }

    public string Address { get; }

    public double TimeoutSeconds { get; }

    /// <summary>Set on the main thread together with <see cref="Result"/>.</summary>
    public bool IsDone { get; private set; }

    public HttpResult? Result { get; private set; }

    internal void Complete(HttpResult result)
    {
        Result = result;
        IsDone = true;
    }
}
