/*
 * Steps through TextArray over a black image, holding each entry for two seconds. Counter shows
 * the entry whose index equals the static count, raises count and starts NextStep, which waits and
 * calls Counter again, until a count above 3 hides the texts and the image.
 */
using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game.Hud;

/// <summary>A start countdown; started normally (from 5) it ends at once and shows nothing.</summary>
public sealed class ReadyToGO : Behaviour
{
    public static int count;

    public GameObject?[] TextArray = [];
    public GameObject? blackImage;
    public GameObject?[] MissionInfo = [];

    protected override void Start()
    {
        count = 5;
        StartGame();
    }

    public void StartGame()
    {
        for (var i = 0; i < MissionInfo.Length; i++) Show(MissionInfo[i], false);
        Show(blackImage, true);
        Counter();
    }

    public void readyToGo() => Counter();

    public void Counter()
    {
        // From a count of 0 the entries 0, 1, 2 and 3 get a turn each; the fifth call sees 4 and
        // ends the chain.
        if (count > 3)
        {
            for (var i = 0; i < TextArray.Length; i++) Show(TextArray[i], false);
            Show(blackImage, false);
            return;
        }
        Show(blackImage, false);
        Show(blackImage, true);
        for (var i = 0; i < TextArray.Length; i++) Show(TextArray[i], i == count);
        count++;
        StartCoroutine(NextStep());
    }

    private IEnumerator NextStep()
    {
        // Measured on the real-time clock, so a step still ends while Time.timeScale is 0.
        var until = Time.realtimeSinceStartup + 2f;
        while (Time.realtimeSinceStartup < until) yield return null;
        Counter();
    }

    private static void Show(GameObject? target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}
