using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.AdPlugin;

/// <summary>The OK button of a "no video" dialog: hides the dialog, which is shown again the next time a video is missing.</summary>
public sealed class NoVideoAlertDialogManager : Behaviour
{
    public static string descriptionText = "";

    public Text? description;

    /// <summary>The dialog; the object this sits on when unset.</summary>
    public GameObject? dialog;

    public void okButtonClicked()
    {
        var target = dialog.IsAlive() ? dialog : gameObject;
        target.SetActive(false);
    }
}
