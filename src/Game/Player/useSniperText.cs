using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Player;

/// <summary>A hint on the HUD's wave line: 2 s after its object is enabled it asks for the sniper, 4 s later it clears.</summary>
public sealed class useSniperText : Behaviour
{
    public const string Hint = "Use Sniper to Clear this Leve";

    protected override void OnEnable()
    {
        StopCoroutine(nameof(ShowMessageText));
        StartCoroutine(nameof(ShowMessageText));
    }

    private IEnumerator ShowMessageText()
    {
        yield return new WaitForSeconds(2f);
        SetText(Hint);
        yield return new WaitForSeconds(4f);
        SetText("");
    }

    private static void SetText(string text)
    {
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.textWave.IsAlive()) hud.textWave.text = text;
        else Debug.LogWarning("The HUD has no wave line for the sniper hint.");
    }
}
