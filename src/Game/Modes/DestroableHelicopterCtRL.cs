using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Core;

namespace Wildscope.Game.Modes;

/// <summary>
/// An armed helicopter: flies its path and fires like a gunner (see <see cref="ArmedWatcher"/>); its first three hits
/// each light a smoke where they struck, and the fatal one blows it apart. The kill counts three seconds later.
/// </summary>
public sealed class DestroableHelicopterCtRL : ArmedWatcher
{
    /// <summary>Where a wreck's parts go: nothing the player's shots or the enemies' rays look for.</summary>
    public const int WreckLayer = 22;

    public const float KillSeconds = 3f;
    public const float SettleSeconds = 3f;
    public const float ClearSeconds = 2f;

    public GameObject? Explosion;
    public GameObject?[] Smoke = [];
    public GameObject?[] Pieces = [];
    public TweenAnimation? flightPath;
    public int FireNumber;
    public float Health = 100f;

    protected override void Start()
    {
        base.Start();
        if (MatchContext.Current.Rules.IsSurvival && player is not null) transform.LookAt(player.position);
    }

    protected override void Update()
    {
        if (isDead || MConstants.isGameOver) return;
        Watch(flightPath);
    }

    public void EnemyDie() { }

    public void HelicoperGotShotted(Vector3 pos, float damage)
    {
        if (isDead) return;
        Health -= damage;
        if (Health > 0f)
        {
            // A slot left empty in the scene is passed over.
            if (FireNumber <= 2 && FireNumber < Smoke.Length && Smoke[FireNumber].IsAlive())
            {
                Smoke[FireNumber]!.transform.position = pos;
                Smoke[FireNumber]!.SetActive(true);
            }
        }
        else
        {
            BlowUp();
        }
        FireNumber++;
    }

    private void BlowUp()
    {
        if (Explosion.IsAlive()) Explosion.SetActive(true);
        foreach (var piece in Pieces)
        {
            if (!piece.IsAlive()) continue;
            piece.layer = WreckLayer;
            piece.transform.SetParent(null);
            if (piece.GetComponent<TweenAnimation>() is { } spin) spin.Kill();
            var body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
            body.isKinematic = false;
            body.AddForce(new Vector3(Engine.Random.Range(-1000, 1000), Engine.Random.Range(0, 1000), Engine.Random.Range(-1000, 1000)));
        }
        if (flightPath.IsAlive()) flightPath.Kill();
        Silence();
        gameObject.layer = WreckLayer;
        if (GetComponent<Rigidbody>() is { } hull) hull.isKinematic = false;
        StartCoroutine(nameof(ExplosionAfterDeley));
    }

    public IEnumerator ExplosionAfterDeley()
    {
        yield return new WaitForSeconds(KillSeconds);
        if (Follow.IsAlive()) Follow.enabled = false;
        ReportKill();
        yield return new WaitForSeconds(SettleSeconds);
        if (GetComponent<Rigidbody>() is { } hull) hull.isKinematic = true;
        if (!MatchContext.Current.Rules.IsSurvival) yield break;
        yield return new WaitForSeconds(ClearSeconds);
        foreach (var piece in Pieces) if (piece.IsAlive()) EngineObject.Destroy(piece);
    }
}
