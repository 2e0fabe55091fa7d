using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Assets;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Duel;
using Wildscope.Game.Hunt;
using Wildscope.Game.Tests.Hunt;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Duel;

/// <summary>
/// The duel scene played headless. Frames are 0.125 s, so that game time at full speed and in slow motion (0.5)
/// adds up exactly and a hold of 0.5 s is exactly eight slowed frames. Draws follow <see cref="Random"/> (the
/// lowest value unless a test says otherwise).
/// </summary>
internal sealed class DuelStage : Stage
{
    public const string Scene = "HuntingEnv_Multiplayer";
    public const string Menu = "UIScene";
    public const double Frame = 0.125;

    public DuelStage() : this(new RuleRandom())
    {
    }

    private DuelStage(RuleRandom random) : base(Frame, random)
    {
        Random = random;
        SceneCatalogue.Register(Host.Registry);
        Host.Registry.Register(Elsewhere, 97, static () => new GameObject("Nothing here"));
    }

    /// <summary>An empty scene to leave the duel for.</summary>
    public const string Elsewhere = "Elsewhere";

    /// <summary>Every round animal loaded so far stands still and holds its pose, so that none gets away and its zones stay put.</summary>
    public void Freeze()
    {
        foreach (var round in Levels.currentLevel!.levelsRound)
        {
            if (round.animalBehavior is not { } animal) continue;
            animal.moveSpeed = 0f;
            animal.turnSpeed = 0f;
            if (animal.animator is { } animator) animator.enabled = false;
        }
    }

    /// <summary>Runs until every round of the level has its load back.</summary>
    public void RunUntilAllLoaded() => StepUntil(() => Streaming.pendingCount == 0, 50);

    public RuleRandom Random { get; }

    public GameManager Match => GameManager.Instance!;

    public TurnManager Turns => TurnManager.Instance!;

    public KVMTLevelManager Levels => KVMTLevelManager.instance!;

    public ScopeUIControl Scope => Turns.playerSniper!;

    public AISniperUIControl Bot => Turns.aiSniper!;

    public AnimalBehavior Animal => Turns.CurrentAnimal!;

    public AssetStreaming Streaming => AssetStreaming.Current;

    public string Errors => string.Join("\n", Host.Log.Errors.Select(e => e.Text + e.Exception));

    /// <summary>Opens the duel scene and runs its first frame; the search is still up.</summary>
    public void Open() => Host.Load(Scene);

    /// <summary>Opens the duel and runs until the first round's load has started the match.</summary>
    public void Start()
    {
        Open();
        StepUntil(() => Turns.isGameStarted, 100);
        // The first round's animal and its zones start in the frames after.
        Step(2);
    }

    /// <summary>Presses on the scope's touch area at a screen point and holds for <paramref name="frames"/> frames in all, the release's included.</summary>
    public void Hold(Vector2 at, int frames)
    {
        Ui.PressAt(at);
        Step(frames - 1);
        Ui.Release();
    }

    /// <summary>The screen point of the middle of the view.</summary>
    public static Vector2 Middle => new(Screen.width / 2f, Screen.height / 2f);

    /// <summary>A zone of the current animal.</summary>
    public AnimalLocationDamage Zone(AnimalLocationDamage.BodyParts part) =>
        Animal.GetComponentsInChildren<AnimalLocationDamage>(true).Single(z => z.bodyPart == part);

    /// <summary>The live bullets in the scene.</summary>
    public KVBullet[] Bullets => EngineObject.FindObjectsOfType<KVBullet>().Where(b => b.isActiveAndEnabled).ToArray();

    /// <summary>A bullet of the side given, fired from 2 m beside the zone straight at it.</summary>
    public KVBullet FireAt(AnimalLocationDamage zone, bool player)
    {
        var template = player ? Scope.bulletPrefab! : Bot.bulletPrefab!;
        var target = zone.transform.position;
        var from = target + new Vector3(0f, 0f, -2f);
        var copy = EngineObject.Instantiate(template, from, VectorMath.LookRotation(Vector3.Normalize(target - from)));
        copy.SetActive(true);
        return copy.GetComponent<KVBullet>()!;
    }

    /// <summary>The text a label of the duel's screen shows.</summary>
    public string Label(Text? text) => text!.text;
}
