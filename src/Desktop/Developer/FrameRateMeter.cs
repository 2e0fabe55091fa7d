namespace Wildscope.Desktop.Developer;

/// <summary>
/// Frames per second over the last frames seen (up to <see cref="Window"/> of them), fed every frame with the
/// frame's real duration, so the first figure is already an average of what was measured and not of a window still
/// empty.
/// </summary>
internal sealed class FrameRateMeter
{
    public const int Window = 30;

    private readonly float[] _seconds = new float[Window];
    private int _next;
    private int _count;
    private double _sum;

    public void Add(float seconds)
    {
        if (!(seconds > 0f) || float.IsInfinity(seconds)) return;
        if (_count == Window) _sum -= _seconds[_next];
        else _count++;
        _seconds[_next] = seconds;
        _sum += seconds;
        _next = (_next + 1) % Window;
    }

    /// <summary>Whole frames per second, 0 before the first frame.</summary>
    public int FramesPerSecond => _count == 0 || _sum <= 0 ? 0 : (int)Math.Round(_count / _sum);
}
