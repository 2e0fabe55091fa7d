/*
 * Pairs a numeric code with readable text so that callers can branch on the code and log the
 * message; the constructor stores both as given, without checking the code against the constants,
 * and neither can change afterwards.
 */
namespace Wildscope.Engine.Ads;

/// <summary>Why an ad did not load or could not be shown.</summary>
public sealed class AdError
{
    public const int InternalErrorCode = 0;
    public const int InvalidRequestCode = 1;
    public const int NetworkErrorCode = 2;
    public const int NoFillCode = 3;
    public const int ShowFailedCode = 4;

    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    public static AdError NoFill() => new(NoFillCode, "No fill.");

    public static AdError Offline() => new(NetworkErrorCode, "Network error: the device is offline.");

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
