using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>
/// A group's own alert: a second after it comes on, its text becomes the group driver's announcement, shows on the
/// HUD, and the driver runs through its groups once more (alongside any run already going).
/// </summary>
public sealed class OnwavetextShow : Behaviour
{
    public const float Delay = 1f;

    public string WaveOnAlerText = "";

    protected override void Start() => Invoke(nameof(TextChange), Delay);

    public void TextChange()
    {
        var driver = SpawnerCtrl.instance;
        if (!driver.IsAlive())
        {
            Debug.LogWarning($"{name}: there is no group driver to announce '{WaveOnAlerText}' on.");
            return;
        }
        driver.EnemyText = WaveOnAlerText;
        SpawnerCtrl.ShowText(WaveOnAlerText);
        driver.StartCoroutine(nameof(SpawnerCtrl.SpawnWave));
    }
}
