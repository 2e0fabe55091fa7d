/*
 * Shows its hint each time the object is enabled, by one of two routes chosen by IsTexttype. A
 * statement goes straight into the HUD's panel, which stays open; a picture is handed to a
 * coroutine that shows and later hides it.
 */
using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Hud;

/// <summary>A hint placed in the level: a picture for a few seconds, or a mission statement in the HUD's panel.</summary>
public sealed class InstructionText : Behaviour
{
    public Sprite? SpriteToDisplay;
    public Image? InstrutionImage;
    public string MissionStatment = "";
    public bool IsTexttype;

    protected override void Start()
    {
        if (HudMenuManager.instance.IsAlive()) InstrutionImage = HudMenuManager.instance.InstrutionImage;
    }

    protected override void OnEnable()
    {
        var hud = HudMenuManager.instance.IsAlive() ? HudMenuManager.instance : null;
        if (IsTexttype)
        {
            if (hud is null) return;
            if (hud.MissionStatmentText.IsAlive()) hud.MissionStatmentText.text = MissionStatment;
            if (hud.missionInfoPanel.IsAlive()) hud.missionInfoPanel.SetActive(true);
            return;
        }
        StartCoroutine(nameof(ShowMessageText));
    }

    public IEnumerator ShowMessageText()
    {
        // The delay also lets Start swap in the HUD's image before it is used, since OnEnable runs
        // first. The picture is visible from 1.5 to 5.5 seconds after enabling.
        yield return new WaitForSeconds(1.5f);
        if (InstrutionImage.IsAlive())
        {
            InstrutionImage.sprite = SpriteToDisplay;
            InstrutionImage.gameObject.SetActive(true);
        }
        yield return new WaitForSeconds(4f);
        if (InstrutionImage.IsAlive()) InstrutionImage.gameObject.SetActive(false);
    }
}
