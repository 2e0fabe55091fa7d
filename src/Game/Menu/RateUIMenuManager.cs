using Wildscope.Engine;
using Wildscope.Engine.Device;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// The two-step rate prompt: first whether the player enjoys the game, then the offer to rate it on the store page.
/// Whoever shows the prompt decides when; an answer for good is kept in the save record (written with the next save).
/// </summary>
public sealed class RateUIMenuManager : Behaviour
{
    /// <summary>The first step: the question.</summary>
    public GameObject? UI1;

    /// <summary>The second step: the offer to rate.</summary>
    public GameObject? UI2;

    protected override void OnEnable()
    {
        if (UI1.IsAlive()) UI1.SetActive(true);
        if (UI2.IsAlive()) UI2.SetActive(false);
    }

    public void enjoyingGame()
    {
        if (UI1.IsAlive()) UI1.SetActive(false);
        if (UI2.IsAlive()) UI2.SetActive(true);
    }

    public void closeRateUs() => gameObject.SetActive(false);

    /// <summary>Opens the store page and counts the prompt as answered.</summary>
    public void RateUSURL()
    {
        closeRateUs();
        DeviceService.Current.Addresses.Open(MConstants.RATE_US);
        MarkDone();
    }

    /// <summary>Counts the prompt as answered without opening anything.</summary>
    public void NeverShoRateUS()
    {
        closeRateUs();
        MarkDone();
    }

    private static void MarkDone()
    {
        if (PlayerDataController.Instance.IsAlive()) PlayerDataController.Instance.playerData.isRateUSDone = true;
    }
}
