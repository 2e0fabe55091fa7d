namespace Wildscope.Engine;

/// <summary>Resumes at the end of this frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
}
