using Wildscope.Engine;

namespace Wildscope.Game.Menu;

/// <summary>
/// The mode-loading overlay of the mode screen (its own object is the overlay): a chosen entry opens 4 s after it
/// is shown, and going back to the mode screen shows it for 5 s.
/// </summary>
public sealed class CustomLoading : Behaviour
{
    public const float ModeLoadSeconds = 4f;
    private const float BackShowSeconds = 5f;

    /// <summary>The mode screen whose entry is opened.</summary>
    public ModeSelectionMenu? modeSelection;

    /// <summary>The mode entry waiting to be opened.</summary>
    public int mid;

    /// <summary>
    /// Shows the overlay and opens entry <paramref name="id"/> 4 s later (scaled time). A second choice while one is
    /// waiting takes its place, so the level screen opens once.
    /// </summary>
    public void OnModeLoading(int id)
    {
        mid = id;
        gameObject.SetActive(true);
        Time.timeScale = 1f;
        CancelInvoke(nameof(Deactive));
        CancelInvoke(nameof(SwitchToLevel));
        Invoke(nameof(SwitchToLevel), ModeLoadSeconds);
    }

    public void SwitchToLevel()
    {
        if (modeSelection.IsAlive()) modeSelection.LoadLevel(mid);
        gameObject.SetActive(false);
    }

    /// <summary>Shows the overlay and hides it again 5 s later (scaled time).</summary>
    public void handleBack()
    {
        gameObject.SetActive(true);
        Time.timeScale = 1f;
        Invoke(nameof(Deactive), BackShowSeconds);
    }

    public void Deactive() => gameObject.SetActive(false);
}
