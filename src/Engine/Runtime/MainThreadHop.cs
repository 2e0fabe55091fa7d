namespace Wildscope.Engine.Runtime;

/// <summary>
/// Runs callbacks on the main thread: at once when they arrive there, else posted to the main-thread queue for the
/// next frame. Made on the main thread; the ad service's events come through one.
/// </summary>
public readonly struct MainThreadHop
{
    private readonly int _mainThreadId;

    private MainThreadHop(int mainThreadId) => _mainThreadId = mainThreadId;

    /// <summary>Made on the main thread.</summary>
    public static MainThreadHop Here() => new(Environment.CurrentManagedThreadId);

    public void Run(Action work)
    {
        if (Environment.CurrentManagedThreadId == _mainThreadId) work();
        else MainThread.Post(work);
    }
}
