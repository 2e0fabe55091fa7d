namespace Wildscope.Engine.Runtime;

/// <summary>Destruction requests: at the end of the frame, or after a delay in scaled time.</summary>
internal sealed class Destroyer(TimeState time)
{
    private readonly List<EngineObject> _endOfFrame = new(64);
    private readonly List<(EngineObject Obj, double Due)> _delayed = new(16);

    public void Schedule(EngineObject obj, float delay)
    {
        if (delay > 0f) _delayed.Add((obj, time.FrameTime + delay));
        else _endOfFrame.Add(obj);
    }

    /// <summary>Moves delayed requests that are due to the end-of-frame queue.</summary>
    public void TickDelayed()
    {
        if (_delayed.Count == 0) return;
        double now = time.FrameTime;
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (now < _delayed[i].Due - TimeState.Tolerance) continue;
            _endOfFrame.Add(_delayed[i].Obj);
            _delayed.RemoveAt(i);
        }
    }

    public void Flush()
    {
        for (int i = 0; i < _endOfFrame.Count; i++)
        {
            var obj = _endOfFrame[i];
            if (obj.IsDestroyed) continue;
            try { Destruction.DestroyNow(obj); }
            catch (Exception e) { Debug.LogException(e); }
        }
        _endOfFrame.Clear();
    }
}
