using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>One environment card: its price, and its lock while the environment is locked.</summary>
public sealed class EnvironmentLockController : Behaviour
{
    public int EnvironmentId;
    public GameObject? lockOverLay;
    public Text? priceText;

    protected override void OnEnable()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var row = EnvironmentRows.Find(controller.playerData, EnvironmentId);
        // A card with no row of its own shows no price and keeps its lock.
        if (priceText.IsAlive()) priceText.text = row is null ? "" : row.UnlockPrice.ToString(CultureInfo.InvariantCulture);
        if (row is { isLocked: false } && lockOverLay.IsAlive()) lockOverLay.SetActive(false);
    }
}
