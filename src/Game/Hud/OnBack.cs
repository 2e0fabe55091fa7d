using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Device;

namespace Wildscope.Game.Hud;

/// <summary>The back key that quits: while enabled it hides <see cref="back"/>, and Escape closes the game.</summary>
public sealed class OnBack : Behaviour
{
    public GameObject? back;

    protected override void OnEnable()
    {
        if (back.IsAlive()) back.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) DeviceService.Current.Quit();
    }
}
