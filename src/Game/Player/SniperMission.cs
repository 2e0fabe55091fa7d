using Wildscope.Engine;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Player;

/// <summary>
/// On a sniper-only level: the movement stick and the run button are hidden when the level starts, and the run
/// button is hidden again whenever something shows it, so that the player can only look and shoot.
/// </summary>
public sealed class SniperMission : Behaviour
{
    public const string RunButtonName = "Button-Run";

    public GameObject? JoyStick;
    public GameObject? RunButton;
    public bool IsRunButtonOn;

    protected override void Start()
    {
        RunButton = GameObject.Find(RunButtonName);
        var levels = LevelsManager.instance;
        var stick = levels.IsAlive() && levels.touchjoyStick.IsAlive() ? levels.touchjoyStick.transform.parent : null;
        JoyStick = stick?.gameObject;
        if (JoyStick.IsAlive()) JoyStick.SetActive(false);
        else Debug.LogWarning("The sniper level has no level manager with a movement stick; the stick stays.");
        if (RunButton.IsAlive()) RunButton.SetActive(false);
        else Debug.LogWarning($"The sniper level has no \"{RunButtonName}\"; there is no run button to hide.");
    }

    protected override void Update()
    {
        if (RunButton.IsAlive() && RunButton.activeSelf) RunButton.SetActive(false);
    }
}
