using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Modes;

/// <summary>
/// The driver of a scene's pre-placed enemy groups: each group in turn is announced on the HUD's wave text and
/// switched on, and the next follows once <see cref="EnemiesInWave"/> of its enemies have died.
/// </summary>
public sealed class SpawnerCtrl : Behaviour
{
    /// <summary>Seconds before a group comes on, and then before its announcement is cleared.</summary>
    public const float Pause = 2f;

    public const string DefaultText = "Enemy Wave is Coming";

    public static SpawnerCtrl? instance;

    /// <summary>Deaths that end each group.</summary>
    public int EnemiesInWave;

    /// <summary>Deaths so far in the running group.</summary>
    public int Count;

    /// <summary>The groups, inactive until their turn.</summary>
    public GameObject?[] Waves = [];

    public string EnemyText = DefaultText;

    [NonSerialized] private readonly WaitForSeconds _pause = new(Pause);
    [NonSerialized] private WaitUntil? _groupDown;

    protected override void Start()
    {
        instance = this;
        StartCoroutine(nameof(SpawnWave));
    }

    public IEnumerator SpawnWave()
    {
        _groupDown ??= new WaitUntil(() => Count >= EnemiesInWave);
        foreach (var group in Waves)
        {
            yield return _pause;
            ShowText(EnemyText);
            if (group.IsAlive()) group.SetActive(true);
            yield return _pause;
            ShowText("");
            yield return _groupDown;
            Count = 0;
        }
    }

    /// <summary>Shows <paramref name="text"/> on the HUD's wave line, when the HUD has one.</summary>
    public static void ShowText(string text)
    {
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.textWave.IsAlive()) hud.textWave.text = text;
    }
}
