using Wildscope.Engine;
using Wildscope.Engine.Tweens;

namespace Wildscope.Game.Modes;

/// <summary>
/// Lobs fruit and bombs at <see cref="CatchPoint"/> on a jump arc, spinning as they fly: the first throw 2 s after it
/// starts, then one every <see cref="SpawnDuration"/> seconds; 13 throws in 20 are fruit.
/// </summary>
public sealed class MangoTrowerCTRL : Behaviour
{
    public const float FirstThrow = 2f;
    public const int FruitChances = 13;
    public const int AllChances = 20;
    public const float SpinSeconds = 2f;

    /// <summary>A bomb vanishes this long before it would land.</summary>
    public const float BombEarly = 0.5f;

    public GameObject? Mango;
    public GameObject? Bomb;
    public GameObject? CatchPoint;
    public float SpawnDuration = 3f;
    public float JumHightStart = 3f;
    public float JumHightEnd = 6f;
    public float FlightDuration = 2f;

    private static readonly Vector3 FullTurn = new(0f, 0f, 360f);

    protected override void Start() => InvokeRepeating(nameof(throwMango), FirstThrow, SpawnDuration);

    public void throwMango()
    {
        bool fruit = Random.Range(0, AllChances) < FruitChances;
        var template = fruit ? Mango : Bomb;
        if (!template.IsAlive() || !CatchPoint.IsAlive()) return;
        var copy = Instantiate(template, transform.position, Quaternion.Identity);
        copy.SetActive(true);
        var height = Random.Range(JumHightStart, JumHightEnd);
        Tween.Jump(copy.transform, CatchPoint.transform.position, height, 1, FlightDuration);
        Tween.LocalRotate(copy.transform, FullTurn, SpinSeconds).SetLoops(-1).SetEase(Ease.Linear).SetAutoKill(false);
        if (fruit) copy.GetComponent<MangoCtrl>()?.DestroyMango(FlightDuration);
        else copy.GetComponent<BompCtrl>()?.DestroyMango(FlightDuration - BombEarly);
    }
}
