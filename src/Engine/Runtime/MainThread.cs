namespace Wildscope.Engine.Runtime;

/// <summary>Posts work to the running world's main-thread queue from any thread.</summary>
public static class MainThread
{
    public static void Post(Action work) => World.Require().MainThread.Post(work);
}
