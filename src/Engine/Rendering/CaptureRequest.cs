namespace Wildscope.Engine.Rendering;

/// <summary>A screenshot asked for: where to, how many times the window's size, and whether it was written.</summary>
public sealed record CaptureRequest(string Path, int SuperSize)
{
    public bool Written { get; internal set; }
}
