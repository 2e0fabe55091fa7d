using Wildscope.Engine;

namespace Wildscope.Game.Menu;

/// <summary>
/// The mode-loading overlay of the mode screen (its own object is the overlay). The mode entries are not built
/// yet; going back to the mode screen shows the overlay for 5 s.
/// </summary>
public sealed class CustomLoading : Behaviour
{
    private const float BackShowSeconds = 5f;

    /// <summary>The mode entry waiting to be opened.</summary>
    public int mid;

    /// <summary>Shows the overlay and hides it again 5 s later (scaled time).</summary>
    public void handleBack()
    {
        gameObject.SetActive(true);
        Time.timeScale = 1f;
        Invoke(nameof(Deactive), BackShowSeconds);
    }

    public void Deactive() => gameObject.SetActive(false);
}
