namespace Wildscope.Desktop;

/// <summary>
/// The display probe, run on another thread from the first moment of a start so that the command line, the data
/// folder and the rest of the start's first work on the main thread go on meanwhile. The window takes the probe;
/// one never taken is closed on <see cref="Dispose"/>.
/// </summary>
internal sealed class DisplayCheck : IDisposable
{
    private readonly Task<(DisplayProbe? Probe, string? Problem)> _probing;
    private bool _taken;

    private DisplayCheck(Task<(DisplayProbe? Probe, string? Problem)> probing) => _probing = probing;

    /// <summary>Starts the probe on another thread.</summary>
    public static DisplayCheck Start() => Start(() => (DisplayProbe.Open(out var problem), problem));

    /// <summary>Starts the given probe on another thread; a probe that throws is taken as no display, with its reason.</summary>
    public static DisplayCheck Start(Func<(DisplayProbe? Probe, string? Problem)> probe) => new(Task.Run(() =>
    {
        try
        {
            return probe();
        }
        catch (Exception e)
        {
            // Whatever the display's libraries throw, the start reports it as the one line it gives for no window.
            return (null, $"no display: the display check failed ({e.GetType().Name}: {e.Message})");
        }
    }));

    /// <summary>The probe, holding its connection, once it has finished; throws with the reason when no window can be opened.</summary>
    public DisplayProbe Take()
    {
        if (_taken) throw new InvalidOperationException("The display probe was already taken.");
        _taken = true;
        var (probe, problem) = _probing.Result;
        return probe ?? throw new InvalidOperationException(problem);
    }

    public void Dispose()
    {
        if (!_taken) _probing.Result.Probe?.Dispose();
        _taken = true;
    }
}
