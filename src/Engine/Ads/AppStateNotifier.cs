namespace Wildscope.Engine.Ads;

/// <summary>Tells ad code when the application goes to the background and comes back.</summary>
public sealed class AppStateNotifier
{
    private readonly AdService _service;

    internal AppStateNotifier(AdService service) => _service = service;

    /// <summary>Raised where the ad service raises its events (main thread or worker, per its switch).</summary>
    public event Action<AppState>? AppStateChanged;

    internal void Raise(AppState state) => _service.Deliver(() => AppStateChanged?.Invoke(state));
}
