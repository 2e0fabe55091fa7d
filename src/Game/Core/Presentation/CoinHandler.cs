/*
 * Credits gold to the player data, then presents it in a coroutine, so the balance rises before
 * any wait and the display catches up later. OnGoldAddition notes the old balance, AddGold raises
 * it, and NoIncreamentor finally counts up the difference.
 */
using System.Collections;
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Core.Presentation;

/// <summary>Adds gold and shows it: a one-times or three-times coin animation, then a count on its counter.</summary>
public sealed class CoinHandler : Behaviour
{
    public static CoinHandler? instance;

    public Text? totalGoldText;
    public NoIncreamentor? noIncreamentor;
    public GameObject? coin1xAnimation;
    public GameObject? coin3xAnimation;

    private int initailGold;

    protected override void Awake()
    {
        instance = this;
        var save = PlayerDataController.Instance;
        if (!save.IsAlive()) return;
        if (totalGoldText.IsAlive()) totalGoldText.text = save.playerData.PlayerGold.ToString(CultureInfo.InvariantCulture);
        initailGold = save.playerData.PlayerGold;
    }

    /// <summary>Adds <paramref name="addGold"/> to the gold in memory (nothing is saved) and shows it.</summary>
    public void OnGoldAddition(int addGold, bool is3X)
    {
        var save = PlayerDataController.Instance;
        if (!save.IsAlive())
        {
            Debug.LogWarning("CoinHandler: no save controller; the gold is not added.");
            return;
        }
        // Read before the routine raises the balance, because the count starts here: with 500 held
        // and 300 added, it runs from 500 to 800.
        initailGold = save.playerData.PlayerGold;
        StartCoroutine(AddGold(save, addGold, is3X));
    }

    private IEnumerator AddGold(PlayerDataController save, int addGold, bool is3X)
    {
        // The amount is added as given; is3X only picks the animation and its extra half-second
        // delay.
        save.playerData.PlayerGold += addGold;
        if (is3X) yield return new WaitForSeconds(0.5f);
        if (coin1xAnimation.IsAlive()) coin1xAnimation.SetActive(!is3X);
        if (coin3xAnimation.IsAlive()) coin3xAnimation.SetActive(is3X);
        // The count follows the animation, 2 seconds in for one-times and 2.5 for three-times.
        yield return new WaitForSeconds(2f);
        if (noIncreamentor.IsAlive()) noIncreamentor.AddRemoveGold(initailGold, addGold);
    }
}
