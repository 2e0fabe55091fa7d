using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Modes;

/// <summary>
/// The survival run's endless enemy waves: it finds a free spot on open ground ahead of the player (or one of the
/// level's fixed spots), and a second later creates one enemy of a kind the wave still has, then looks for the next
/// spot. Deaths count the wave down; the next wave follows, and the last is replayed, a little harder each time.
/// </summary>
public sealed partial class WaveDataController : Behaviour
{
    /// <summary>Seconds from a spot being found to its enemy.</summary>
    public const float SpawnWait = 1f;

    /// <summary>A found spot must lie further than this from the player.</summary>
    public const float MinPlayerDistance = 8f;

    /// <summary>A fixed spot this close to the player gives way to its neighbour in the list.</summary>
    public const float FallbackClearance = 12f;

    /// <summary>Failed searches in a row that are retried at once; the next failure takes a fixed spot.</summary>
    public const int Retries = 10;

    public const float ProbeRise = 500f;
    public const float ProbeLength = 600f;

    public const int GroundLayer = 0;

    public static WaveDataController? Instance;

    public List<WaveData> Waves = new();

    public GameObject?[] SucideBoomberTemplates = [];
    public GameObject?[] FlyingEnemyTemplates = [];
    public GameObject?[] knifeEnmyTemplates = [];
    public GameObject?[] GunnerTemplates = [];

    /// <summary>The counts of the running wave as it began, to replay it.</summary>
    public int TempsucideBoomber;
    public int TempknifeEnemy;
    public int TempGunner;
    public int TempTotalEnemy;
    public int TemptotalFlyEnemy;

    /// <summary>Index of the running wave.</summary>
    public int WaveId;

    /// <summary>Guns a bomber may drop.</summary>
    public GameObject?[] Dropablegun = [];

    /// <summary>The spawn effect.</summary>
    public GameObject? ParticleTemplate;

    /// <summary>Where the next enemy comes.</summary>
    public Vector3 enemySpawningPostion;

    /// <summary>The search's candidate spot.</summary>
    public Vector3 SpawnPosition;

    /// <summary>How far ahead of the player the search starts.</summary>
    public int DistanceToplayer = 5;

    /// <summary>Radius of the ground probe.</summary>
    public float spherecastradias = 0.5f;

    /// <summary>Failed searches since the last success.</summary>
    public int count;

    public int spawninge;

    [NonSerialized] private readonly WaitForSeconds _spawnWait = new(SpawnWait);

    /// <summary>The running wave; none when the list is empty.</summary>
    public WaveData? Current => WaveId >= 0 && WaveId < Waves.Count ? Waves[WaveId] : null;

    protected override void Awake()
    {
        Instance = this;
        WaveId = 0;
    }

    protected override void Start()
    {
        if (Waves.Count == 0 || !Waves[0].IsAlive())
        {
            Debug.LogError($"{name}: the wave generator has no waves; no enemy comes.");
            return;
        }
        // The first wave is copied as it begins too, so that a list of one wave replays its own counts.
        KeepCounts(Waves[0]);
        RandomSpawner();
    }

    /// <summary>Looks for the next enemy's spot and, once one is found, creates the enemy a second later.</summary>
    public void RandomSpawner()
    {
        var player = Player();
        if (player is null)
        {
            Debug.LogError($"{name}: the wave generator finds no player to spawn enemies around.");
            return;
        }
        while (true)
        {
            var p = player.position;
            SpawnPosition = p + player.forward * DistanceToplayer
                + new Vector3(Random.Range(10f, 50f), Random.Range(2f, 20f), Random.Range(2f, 20f));
            if (Physics.SphereCast(SpawnPosition + new Vector3(0f, ProbeRise, 0f), spherecastradias, -Vector3.UnitY, out var hit, ProbeLength,
                    Physics.AllLayers, QueryTriggerInteraction.Ignore)
                && hit.collider is not null && hit.collider.gameObject.layer == GroundLayer
                && Vector3.Distance(hit.point, p) > MinPlayerDistance)
            {
                Debug.Log("hasTarget =========================");
                Found(hit.point);
                return;
            }
            if (count < Retries)
            {
                count++;
                continue;
            }
            Fallback(p);
            return;
        }
    }

    /// <summary>One of the level's fixed spots: a drawn one, or its neighbour when the drawn one is near the player.</summary>
    private void Fallback(Vector3 player)
    {
        var spots = LevelsManager.instance.IsAlive() ? LevelsManager.instance.survivalModeSpwanPoints : [];
        if (spots.Length == 0)
        {
            count = 0;
            Debug.LogError($"{name}: no ground spot was found and the level has no fixed spawn spots; the wave waits.");
            return;
        }
        int a = Random.Range(0, spots.Length);
        int chosen = a;
        if (!spots[a].IsAlive() || Vector3.Distance(spots[a]!.position, player) <= FallbackClearance)
            chosen = a + 1 < spots.Length ? a + 1 : Math.Max(a - 1, 0);
        var spot = spots[chosen];
        if (!spot.IsAlive())
        {
            count = 0;
            Debug.LogError($"{name}: fixed spawn spot {chosen} is missing; the wave waits.");
            return;
        }
        Found(spot!.position);
    }

    private void Found(Vector3 at)
    {
        enemySpawningPostion = at;
        StartCoroutine(nameof(SpowningWait));
        count = 0;
    }

    public IEnumerator SpowningWait()
    {
        yield return _spawnWait;
        HandelWaves();
    }

    private static Transform? Player()
    {
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.player.IsAlive()) return hud.player!.transform;
        return FPSPlayer.instance.IsAlive() ? FPSPlayer.instance!.transform : null;
    }
}
