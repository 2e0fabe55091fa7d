namespace Wildscope.Engine.Net;

/// <summary>
/// The answer to a GET. A network error, an error status and a time-out all come back the same
/// way, as "no internet" (<see cref="IsSuccess"/> false); <see cref="Reason"/> says which for logs.
/// </summary>
public sealed class HttpResult
{
    public const string NoInternet = "no internet";

    private HttpResult(bool isSuccess, int statusCode, string text, string reason)
    {
        IsSuccess = isSuccess;
        StatusCode = statusCode;
        Text = text;
        Reason = reason;
    }

    public bool IsSuccess { get; }

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode { get; }

    /// <summary>The body of a successful answer; empty otherwise.</summary>
    public string Text { get; }

    /// <summary>"ok", or why the request counts as no internet ("time-out", "HTTP 503", ...).</summary>
    public string Reason { get; }

    /// <summary>"ok" or <see cref="NoInternet"/>.</summary>
    public string Error => IsSuccess ? "" : NoInternet;

    internal static HttpResult Success(int statusCode, string text) => new(true, statusCode, text, "ok");

    internal static HttpResult Failure(int statusCode, string reason) => new(false, statusCode, "", reason);

    public override string ToString() => IsSuccess ? $"HTTP {StatusCode}" : $"{NoInternet} ({Reason})";
}
