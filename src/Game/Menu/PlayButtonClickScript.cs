using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>Plays the sound manager's button click whenever its own button is clicked.</summary>
public sealed class PlayButtonClickScript : Behaviour
{
    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (button is not null) button.onClick.AddListener(OnClick);
    }

    private static void OnClick()
    {
        if (SoundsManager.instance.IsAlive()) SoundsManager.instance.PlayButtonClickSound();
    }
}
