namespace Wildscope.Engine.Ads;

/// <summary>
/// Runs callbacks one after another, in the order given, on a thread-pool thread: how the ad
/// service delivers its events when they are not raised on the main thread.
/// </summary>
internal sealed class AdWorkerQueue
{
    private readonly object _gate = new();
    private readonly Queue<Action> _items = new();
    private readonly ManualResetEventSlim _idle = new(true);
    private bool _draining;

    public void Enqueue(Action callback)
    {
        lock (_gate)
        {
            _items.Enqueue(callback);
            _idle.Reset();
            if (_draining)
            {
                return;
            }

            _draining = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static queue => queue.Drain(), this, preferLocal: false);
    }

    /// <summary>Blocks until every queued callback has run; false when the time-out passed first.</summary>
    public bool WaitIdle(TimeSpan timeout) => _idle.Wait(timeout);

    private void Drain()
    {
        while (true)
        {
            Action callback;
            lock (_gate)
            {
                if (_items.Count == 0)
                {
                    _draining = false;
                    _idle.Set();
                    return;
                }

                callback = _items.Dequeue();
            }

            AdService.Invoke(callback);
        }
    }
}
