namespace Wildscope.Engine.Analytics;

/// <summary>One exception recorded by the crash reporter.</summary>
public sealed record CrashReport(string ExceptionType, string Message, string StackTrace, bool Fatal, DateTime TimeUtc);
