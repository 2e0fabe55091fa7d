using Wildscope.Content.Scenes;
using Wildscope.Engine.Hosting;

namespace Wildscope.Content.Tests.Support;

/// <summary>A headless host with the content's scenes and one scene of the test's own, built by the action given.</summary>
internal sealed class Stage : IDisposable
{
    public const string SceneName = "Test stage";

    private Action _build = () => { };

    public Stage()
    {
        SceneCatalogue.Register(Host.Registry);
        Host.Registry.Register(SceneName, 99, () => _build());
    }

    public HeadlessHost Host { get; } = new();

    /// <summary>Loads the test's scene built by <paramref name="build"/> and runs its first frame.</summary>
    public void Load(Action build)
    {
        _build = build;
        Host.Load(SceneName);
    }

    /// <summary>Runs frames for this many seconds of game time.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
